/*
 * Builds the SVG as one string from the positions of a GraphLayout: chapter boxes first, then
 * edges, then nodes. SVG paints in document order, so lines run over the chapter boxes and node
 * boxes cover the lines. Node and Edge append to the StringBuilder that Draw owns; story text goes
 * through Escape and coordinates through Invariant. Coverage may be null, and the chart is then
 * drawn without marks for what was reached.
 */
using System.Globalization;
using System.Security;
using System.Text;

namespace Vesk.Tools.Graph;

/// <summary>
/// The story as an SVG flow chart: labels with their display names and line counts, choices captioned on
/// their edges, starts and ends marked, chapters (script files) boxed; with a coverage, what was reached
/// is filled and taken edges drawn solid, the rest grey and dashed.
/// </summary>
public static class SvgGraph
{
    public static string Draw(FlowChartTree tree, Coverage? coverage)
    {
        var layout = new GraphLayout(tree);
        var svg = new StringBuilder();
        svg.Append(Invariant($"<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"{layout.Width:0}\" height=\"{layout.Height:0}\" viewBox=\"0 0 {layout.Width:0} {layout.Height:0}\" font-family=\"'Vesk Sans CJK', 'Noto Sans CJK SC', 'Source Han Sans SC', sans-serif\" font-size=\"14\">\n"));
        svg.Append("<defs><marker id=\"arrow\" viewBox=\"0 0 10 10\" refX=\"10\" refY=\"5\" markerWidth=\"8\" markerHeight=\"8\" orient=\"auto-start-reverse\"><path d=\"M 0 0 L 10 5 L 0 10 z\" fill=\"#555\"/></marker></defs>\n");
        svg.Append("<rect width=\"100%\" height=\"100%\" fill=\"#ffffff\"/>\n");
        foreach (var group in layout.Groups)
        {
            svg.Append(Invariant($"<g class=\"chapter\"><rect x=\"{group.X:0.#}\" y=\"{group.Y:0.#}\" width=\"{group.Width:0.#}\" height=\"{group.Height:0.#}\" rx=\"12\" fill=\"#f3f4f8\" stroke=\"#c8cbd6\"/>"));
            svg.Append(Invariant($"<text x=\"{group.X + 14:0.#}\" y=\"{group.Y + 22:0.#}\" font-weight=\"bold\" fill=\"#555a6e\">{Escape(group.File)}</text></g>\n"));
        }
        // Branches that have no next node draw nothing, and End nodes are skipped just as
        // GraphLayout skips them when it counts rows.
        foreach (var node in tree.Nodes)
        {
            if (node.type == FlowChartNodeType.End) continue;
            foreach (var branch in node.GetAllBranches())
                if (node.GetNext(branch.name) is { } next) Edge(svg, layout, node, next, branch, coverage);
        }
        // Several startup names can point at one node; they are joined into one caption, such as
        // "a, b", because the dictionary takes a node as key only once.
        var starts = tree.GetAllStartupNodeNames().GroupBy(n => tree.GetStartUpNode(n)!).ToDictionary(g => g.Key, g => string.Join(", ", g));
        foreach (var placed in layout.Nodes.Values) Node(svg, tree, placed, starts.GetValueOrDefault(placed.Node), coverage);
        return svg.Append("</svg>\n").ToString();
    }

    private static void Node(StringBuilder svg, FlowChartTree tree, GraphLayout.Placed p, string? start, Coverage? coverage)
    {
        var node = p.Node;
        var end = tree.GetEndName(node);
        var lines = node.DialogueEntryCount;
        var reached = coverage?.LinesReached(node);
        // Null means no coverage was given, which differs from 0, nothing reached. Of 10 lines, 0
        // gives grey, 3 yellow and 10 green.
        var fill = reached is null ? "#ffffff" : reached == 0 ? "#e6e6e6" : reached < lines ? "#fff1c2" : "#d4f2d0";
        // The end colour wins for a label that is both start and end; both captions are still
        // written, one above the box and one below.
        var stroke = end is not null ? "#b8323a" : start is not null ? "#2f8a3c" : "#7a7f94";
        svg.Append(Invariant($"<g class=\"node\" id=\"{Escape(node.name)}\"><rect x=\"{p.X:0.#}\" y=\"{p.Y:0.#}\" width=\"{GraphLayout.NodeWidth}\" height=\"{GraphLayout.NodeHeight}\" rx=\"8\" fill=\"{fill}\" stroke=\"{stroke}\" stroke-width=\"{(end is not null || start is not null ? 3 : 1.5)}\"/>"));
        var title = string.IsNullOrEmpty(node.description) ? node.name : $"{node.description} ({node.name})";
        // Shortened before escaping, so the cut cannot fall inside an entity such as &amp; and the
        // limit counts characters of the title itself.
        svg.Append(Invariant($"<text x=\"{p.X + 12:0.#}\" y=\"{p.Y + 25:0.#}\" font-weight=\"bold\">{Escape(Shorten(title, 26))}</text>"));
        var detail = reached is null ? (lines == 1 ? "1 line" : $"{lines} lines") : $"{reached} of {lines} lines reached";
        // Replaces either wording above, with or without coverage, since a label without lines is
        // a mistake in the story (GraphCheck warns of it too).
        if (lines == 0) detail = "no lines!";
        svg.Append(Invariant($"<text x=\"{p.X + 12:0.#}\" y=\"{p.Y + 48:0.#}\" fill=\"#555\" font-size=\"12\">{Escape(detail)}</text>"));
        if (start is not null)
            svg.Append(Invariant($"<text x=\"{p.X:0.#}\" y=\"{p.Y - 6:0.#}\" fill=\"#2f8a3c\" font-size=\"12\">▶ start: {Escape(start)}</text>"));
        if (end is not null)
        {
            var got = coverage is null ? "" : coverage.Endings.Contains(end) ? " (reached)" : " (not reached)";
            svg.Append(Invariant($"<text x=\"{p.X:0.#}\" y=\"{p.Y + GraphLayout.NodeHeight + 16:0.#}\" fill=\"#b8323a\" font-size=\"12\">■ end: {Escape(end + got)}</text>"));
        }
        svg.Append("</g>\n");
    }

    private static void Edge(StringBuilder svg, GraphLayout layout, FlowChartNode from, FlowChartNode to, BranchInformation branch, Coverage? coverage)
    {
        var a = layout.Nodes[from];
        var b = layout.Nodes[to];
        const float w = GraphLayout.NodeWidth, h = GraphLayout.NodeHeight;
        float x1, y1, x2, y2;
        (float X, float Y) c1, c2;
        // Y grows downwards, so a larger Y is a later row. Both control points lie at half height,
        // each straight above or below its own end, which makes the curve leave and arrive
        // vertically.
        if (b.Y > a.Y)
        {
            // Down to a later row: bottom to top, as a smooth S.
            (x1, y1, x2, y2) = (a.X + w / 2, a.Y + h, b.X + w / 2, b.Y);
            (c1, c2) = ((x1, (y1 + y2) / 2), (x2, (y1 + y2) / 2));
        }
        else if (Math.Abs(b.X - a.X) > 1)
        {
            // Across to a row level or above: side to side.
            // Rightward edges run above the middle and leftward ones below, so a pair both ways stays two lines.
            var right = b.X > a.X;
            // An offset from the middle of the side: with a height of 64, rightward edges leave
            // and arrive 20 below the box's top and leftward ones 44 below.
            var lane = right ? -12 : 12;
            (x1, y1) = (right ? a.X + w : a.X, a.Y + h / 2 + lane);
            (x2, y2) = (right ? b.X : b.X + w, b.Y + h / 2 + lane);
            // Half the signed distance, negative for leftward edges, so both control points fall
            // on the same middle x. From x1 = 300 to x2 = 340 the bend is 20 and both stand at
            // 320.
            var bend = (x2 - x1) / 2;
            (c1, c2) = ((x1 + bend, y1), (x2 - bend, y2));
        }
        else
        {
            // Back up the same column (a loop): out to the right and in again.
            (x1, y1, x2, y2) = (a.X + w, a.Y + h / 2, b.X + w, b.Y + h / 2);
            (c1, c2) = ((x1 + 90, y1), (x2 + 90, y2));
        }
        // Three-valued: only an explicit false is drawn grey and dashed. Null, as when there is no
        // coverage, keeps the solid line.
        var taken = coverage?.Taken(from, branch);
        var style = taken == false ? "stroke=\"#b5b5b5\" stroke-dasharray=\"6 4\"" : "stroke=\"#555\"";
        var path = Invariant($"M {x1:0.#} {y1:0.#} C {c1.X:0.#} {c1.Y:0.#}, {c2.X:0.#} {c2.Y:0.#}, {x2:0.#} {y2:0.#}");
        svg.Append(Invariant($"<path class=\"edge\" d=\"{path}\" fill=\"none\" {style} stroke-width=\"1.5\" marker-end=\"url(#arrow)\"/>\n"));
        // A default branch is no choice of the player's, so its edge gets no caption.
        if (branch.IsDefaultValue()) return;
        // The caption sits on the edge near its target, where the edges of one choice have parted.
        const float t = 0.72f;
        // The cubic Bézier formula for one axis, with the path's own four points, so the caption
        // lies on the drawn curve. For a downward edge from y 0 to 70 (controls at 35) it gives
        // about 47.
        float At(float p0, float p1, float p2, float p3) =>
            (1 - t) * (1 - t) * (1 - t) * p0 + 3 * (1 - t) * (1 - t) * t * p1 + 3 * (1 - t) * t * t * p2 + t * t * t * p3;
        var (mx, my) = (At(x1, c1.X, c2.X, x2), At(y1, c1.Y, c2.Y, y2));
        svg.Append(Invariant($"<text class=\"choice\" x=\"{mx:0.#}\" y=\"{my:0.#}\" text-anchor=\"middle\" font-size=\"12\" fill=\"#1c4f9c\" stroke=\"#ffffff\" stroke-width=\"4\" paint-order=\"stroke\">{Escape(Shorten(branch.name, 24))}</text>\n"));
    }

    /// <summary>
    /// The ellipsis counts towards max: a text of 30 characters with max 26 keeps 25 and adds one.
    /// </summary>
    private static string Shorten(string text, int max) => text.Length <= max ? text : text[..(max - 1)] + "…";

    private static string Escape(string text) => SecurityElement.Escape(text) ?? "";

    /// <summary>
    /// Taking a FormattableString delays the formatting until the culture is set. A plain
    /// interpolated string would use the current culture, and a decimal comma in a coordinate would
    /// break the SVG.
    /// </summary>
    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
