using System.Numerics;
using Vesk.Engine.Platform;
using Vesk.Engine.Rendering;

namespace Vesk.Engine.UI;

/// <summary>
/// Text drawn from a font's distance-field atlas, laid out inside its rectangle: size, colour,
/// nine alignments, word wrap with CJK line breaking, line spacing and pages. Layout runs at most
/// once a frame, when the text, its style or its rectangle's size changed; changing one
/// character's alpha only rewrites that character's vertex colours. <see cref="RichText"/> also
/// reads tags.
/// </summary>
public abstract class TextGraphic : Graphic, ILayoutElement
{
    /// <summary>Extra dilation of bold characters, as a fraction of the field's reach.</summary>
    private const float BoldWeight = 0.2f;

    private string _text = "";
    private Font? _font;
    private float _fontSize = 36;
    private TextAnchor _alignment = TextAnchor.UpperLeft;
    private bool _wordWrap = true, _richTags;
    private float _lineSpacing = 1;
    private TextOverflow _overflow;
    private int _pageToDisplay = 1;
    private Material? _ownMaterial;
    private Color _outlineColor = Color.Black;
    private float _outlineWidth, _faceDilate, _outlineSoftness;

    private readonly TextInfo _info = new();
    private List<StyledChar> _chars = [];
    private bool _parseDirty = true, _layoutDirty = true;
    private Vector2 _layoutSize = new(float.NaN);
    private float _preferredWidth = -1;
    private byte?[] _alphas = [];
    private int _atlasVersion = -1;
    private bool _reportedNoFont;

    public string Text
    {
        get => _text;
        set { value ??= ""; if (_text == value) return; _text = value; TextChanged(); }
    }

    /// <summary>Whether tags such as &lt;b&gt; are read (rich text) or shown as written.</summary>
    protected bool RichTags { get => _richTags; set { if (_richTags == value) return; _richTags = value; TextChanged(); } }

    /// <summary>The font; the world's default font (<see cref="UI.Font.DefaultFor"/>) when none is set.</summary>
    public Font? Font { get => _font ?? UI.Font.DefaultFor(World); set { _font = value; TextChanged(); } }

    /// <summary>The em size in canvas units.</summary>
    public float FontSize { get => _fontSize; set { if (_fontSize == value) return; _fontSize = value; TextChanged(); } }

    public TextAnchor Alignment { get => _alignment; set { if (_alignment == value) return; _alignment = value; StyleChanged(); } }
    public bool WordWrap { get => _wordWrap; set { if (_wordWrap == value) return; _wordWrap = value; TextChanged(); } }
    /// <summary>Multiplies the font's distance between baselines.</summary>
    public float LineSpacing { get => _lineSpacing; set { if (_lineSpacing == value) return; _lineSpacing = value; TextChanged(); } }
    public TextOverflow Overflow { get => _overflow; set { if (_overflow == value) return; _overflow = value; StyleChanged(); } }

    /// <summary>The page shown, from 1; clamped to the pages there are.</summary>
    public int PageToDisplay
    {
        get => _pageToDisplay;
        set { if (_pageToDisplay == value) return; _pageToDisplay = value; SetVerticesDirty(); }
    }

    public int PageCount => TextInfo.PageCount;

    /// <summary>The layout: characters with their quads, lines, pages, links. Laid out now if out of date.</summary>
    public TextInfo TextInfo
    {
        get { EnsureLayout(); return _info; }
    }

    public override Texture? MainTexture => Font?.Atlas.Texture;

    /// <summary>The text's own copy of the text material (made on first use), holding its outline and dilation.</summary>
    public Material FontMaterial => _ownMaterial ??= NewMaterial();

    public override Material? Material
    {
        get => FontMaterial;
        set => _ownMaterial = value;
    }

    public Color OutlineColor { get => _outlineColor; set { _outlineColor = value; FontMaterial.SetColor(TextShader.OutlineColor, value); } }
    /// <summary>Outline thickness as a fraction of the field's reach (0 to 1).</summary>
    public float OutlineWidth { get => _outlineWidth; set { _outlineWidth = value; FontMaterial.SetFloat(TextShader.OutlineWidth, value); } }
    public float FaceDilate { get => _faceDilate; set { _faceDilate = value; FontMaterial.SetFloat(TextShader.FaceDilate, value); } }
    public float OutlineSoftness { get => _outlineSoftness; set { _outlineSoftness = value; FontMaterial.SetFloat(TextShader.OutlineSoftness, value); } }

    public float MinWidth => 0;
    public float MinHeight => 0;
    public float FlexibleWidth => -1;
    public float FlexibleHeight => -1;
    public int LayoutPriority => 0;

    /// <summary>Width of the text on one line per paragraph.</summary>
    public float PreferredWidth
    {
        get
        {
            if (_preferredWidth >= 0) return _preferredWidth;
            if (Font is not { } font) return 0;
            EnsureParsed();
            var probe = new TextInfo();
            var unbounded = Settings(font, new Rect(0, 0, 1e9f, 0)) with { WordWrap = false, Overflow = TextOverflow.Overflow, Alignment = TextAnchor.UpperLeft };
            TextLayoutEngine.Layout(_chars, unbounded, probe);
            return _preferredWidth = probe.Size.X;
        }
    }

    /// <summary>Height of the text wrapped at the rectangle's current width.</summary>
    public float PreferredHeight => TextInfo.Size.Y;

    public void CalculateLayoutInput(int axis) { }

    /// <summary>
    /// Sets the alpha of one character (an index into <see cref="TextInfo"/>) without a new layout;
    /// invisible characters are skipped. Setting the text or the colour clears these.
    /// </summary>
    public void SetCharacterAlpha(int index, byte alpha)
    {
        EnsureLayout();
        if ((uint)index >= (uint)_info.CharacterCount || !_info.Characters[index].IsVisible) return;
        _alphas[index] = alpha;
        // The mesh first: rebuilding it after a new layout gives the characters their vertex indices.
        var vertices = CurrentMesh.Vertices;
        var first = _info.Characters[index].VertexIndex;
        if (first < 0) return;
        for (var v = first; v < first + 4; v++)
            vertices[v] = vertices[v] with { Color = vertices[v].Color with { A = alpha / 255f } };
    }

    /// <summary>Sets the alpha of the whole text colour, dropping per-character alphas.</summary>
    public void SetAlpha(byte alpha)
    {
        Color = Color with { A = alpha / 255f };
        Array.Clear(_alphas);
        SetVerticesDirty();
    }

    /// <summary>The id of the link under a screen position, or "".</summary>
    public string FindIntersectingLink(Vector2 screenPosition)
    {
        var info = TextInfo;
        if (info.Links.Count == 0) return "";
        var local = Rect.WorldToLocal(screenPosition);
        var page = ShownPage();
        var metrics = Font!.Metrics;
        for (var i = 0; i < info.CharacterCount; i++)
        {
            ref var c = ref info.Characters[i];
            if (c.Link < 0 || c.Page != page) continue;
            var x1 = c.Origin + MathF.Max(c.Advance, 1);
            var top = c.Baseline + metrics.AscentEm * c.Size;
            var bottom = c.Baseline - metrics.DescentEm * c.Size;
            if (local.X >= c.Origin && local.X < x1 && local.Y >= bottom && local.Y <= top) return info.Links[c.Link];
        }
        return "";
    }

    /// <summary>The mesh, rebuilt first if the layout or style changed.</summary>
    private UIMesh CurrentMesh => Mesh;

    protected override void PopulateMesh(UIMesh mesh)
    {
        EnsureLayout(markMesh: false);
        if (Font is not { } font) return;
        var atlas = font.Atlas;
        _atlasVersion = atlas.Version;
        var texel = new Vector2(1f / atlas.Texture.Width, 1f / atlas.Texture.Height);
        var page = ShownPage();
        for (var i = 0; i < _info.CharacterCount; i++)
        {
            ref var c = ref _info.Characters[i];
            c.VertexIndex = -1;
            if (!c.IsVisible || c.Page != page) continue;
            var glyph = atlas.Get(c.Character);
            // A tag's colour replaces the text's; their alphas multiply.
            var color = _chars[i].Color is { } tagged ? tagged with { A = tagged.A * Color.A } : Color;
            if (_alphas[i] is { } alpha) color = color with { A = alpha / 255f };
            c.Color = color;
            c.VertexIndex = mesh.Vertices.Count;
            // Atlas pixels count rows from the top; texture coordinates run up from the bottom.
            var uvMin = new Vector2(glyph.PixelMin.X * texel.X, 1 - glyph.PixelMax.Y * texel.Y);
            var uvMax = new Vector2(glyph.PixelMax.X * texel.X, 1 - glyph.PixelMin.Y * texel.Y);
            mesh.AddQuad(c.BottomLeft, c.TopLeft, c.TopRight, c.BottomRight, uvMin, uvMax, color);
            if (!c.Bold) continue;
            for (var v = c.VertexIndex; v < c.VertexIndex + 4; v++) mesh.Vertices[v] = mesh.Vertices[v] with { Weight = BoldWeight };
        }
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        TextChanged();
    }

    protected override void OnColorChanged() => Array.Clear(_alphas);

    /// <summary>A grown atlas moves every glyph's texture coordinates; the mesh is rebuilt then.</summary>
    internal void RebuildIfAtlasGrew()
    {
        if (Font is { } font && _atlasVersion >= 0 && font.Atlas.Version != _atlasVersion) SetVerticesDirty();
    }

    private int ShownPage() => Math.Clamp(_pageToDisplay, 1, Math.Max(1, _info.PageCount)) - 1;

    private void EnsureParsed()
    {
        if (!_parseDirty) return;
        _parseDirty = false;
        _info.Links.Clear();
        _chars = RichTextParser.Parse(_text, _fontSize, _richTags, _info.Links);
    }

    /// <summary>Number of layouts run so far (for tests that check that nothing relayouts).</summary>
    internal int LayoutCount { get; private set; }

    private void EnsureLayout(bool markMesh = true)
    {
        var size = IsCreated ? Rect.Size : Vector2.Zero;
        if (!_layoutDirty && !_parseDirty && size == _layoutSize) return;
        EnsureParsed();
        _layoutDirty = false;
        _layoutSize = size;
        if (Font is not { } font)
        {
            if (!_reportedNoFont)
                Log.Error($"Vesk: text on '{SceneObject.Path}' has no font and no default font is set; give the world one at start (World.Services.Set(font)).");
            _reportedNoFont = true;
            _info.CharacterCount = 0;
            _info.Lines.Clear();
            return;
        }
        TextLayoutEngine.Layout(_chars, Settings(font, Rect.Rect), _info);
        LayoutCount++;
        if (_alphas.Length != _info.CharacterCount) _alphas = new byte?[_info.CharacterCount];
        if (markMesh) SetVerticesDirty();
    }

    private TextLayoutSettings Settings(Font font, Rect rect) =>
        new(font, _fontSize, rect, _alignment, _wordWrap, _lineSpacing, _overflow, Color);

    private void TextChanged()
    {
        _parseDirty = true;
        _preferredWidth = -1;
        Array.Clear(_alphas);
        StyleChanged();
        SetLayoutDirty();
    }

    private void StyleChanged()
    {
        _layoutDirty = true;
        SetVerticesDirty();
    }

    private Material NewMaterial()
    {
        var m = new Material(TextShader.Shader, "Text");
        m.SetColor(TextShader.OutlineColor, _outlineColor);
        return m;
    }
}
