using System.Numerics;
using Vesk.Engine;
using Vesk.Engine.Templates;
using Vesk.Engine.UI;

namespace Vesk;

/// <summary>
/// The backlog's rows on screen. Only the dialogues in view have a row: copies of the entry template,
/// reused as the list scrolls, placed by the heights of the rows above them. A dialogue is laid out
/// when it first comes into view; until then its height is a guess from its text, and when the guess
/// is corrected the rows in view stay where they are. So a backlog of thousands of dialogues opens
/// and scrolls as fast as a short one.
/// </summary>
internal sealed class LogEntryList(ScrollView scroll, UIRect content, Template entryTemplate, Func<int, string> textOf, Action<LogEntryController, int> bind)
{
    // Rows laid out beyond the visible ones, above and below, so a scroll of a few lines finds them ready.
    private const float Margin = 200;

    private readonly List<float> _heights = [];
    private readonly List<bool> _measured = [];
    private readonly List<float> _tops = [];
    private readonly List<(int Index, LogEntryController Row)> _rows = [];
    private readonly Stack<LogEntryController> _spare = new();
    private bool _topsDirty = true, _rebind = true;
    private float _width = -1;
    private LogEntryController? _probe;
    private LogEntryController.HeightGuess? _guess;

    public int Count => _heights.Count;

    /// <summary>The rows made so far (in view or spare): what the list costs, whatever its length.</summary>
    public int RowObjectCount => _rows.Count + _spare.Count;

    /// <summary>The dialogues that have a row now, by index.</summary>
    public IEnumerable<(int Index, LogEntryController Row)> Rows => _rows;

    /// <summary>Makes rows ahead of time (while the game loads), so opening the list makes none.</summary>
    public void Prepare(int rows)
    {
        CheckWidth();
        _guess ??= Probe().GuessFor(_width);
        while (RowObjectCount < rows) _spare.Push(Acquire());
    }

    public void Added()
    {
        // Guessed as the line comes, so opening a long list guesses nothing.
        _heights.Add(_guess is { } guess ? guess.For(textOf(_heights.Count)) : -1);
        _measured.Add(false);
        _topsDirty = _rebind = true;
    }

    public void Removed(int start, int count)
    {
        _heights.RemoveRange(start, count);
        _measured.RemoveRange(start, count);
        _topsDirty = _rebind = true;
    }

    public void Cleared()
    {
        _heights.Clear();
        _measured.Clear();
        _topsDirty = _rebind = true;
    }

    /// <summary>The rows show their dialogues again (an entry's index or voices changed).</summary>
    public void Rebind() => _rebind = true;

    private float ViewHeight => scroll.Viewport?.Rect.Height ?? 0;

    private float Offset
    {
        get => content.AnchoredPosition.Y;
        set => content.AnchoredPosition = new Vector2(content.AnchoredPosition.X, Math.Clamp(value, 0, MathF.Max(0, Total - ViewHeight)));
    }

    private float Total => _tops.Count == 0 ? 0 : _tops[^1] + _heights[^1];

    public bool AtBottom => Offset >= Total - ViewHeight - 1e-3f;

    /// <summary>Shows the newest line; only the rows at the bottom are laid out.</summary>
    public void ScrollToBottom()
    {
        CheckWidth();
        EnsureGuesses();
        UpdateTops();
        SetContentHeight();
        Offset = float.MaxValue;
        Refresh();
    }

    /// <summary>Places the rows for the current scroll position; call once a frame while the list is shown.</summary>
    public void Refresh()
    {
        CheckWidth();
        EnsureGuesses();
        UpdateTops();
        var bottomPinned = AtBottom;
        var offset = Offset;
        var (first, last) = VisibleRange(offset);
        if (first > last) { ReleaseAll(); SetContentHeight(); return; }

        // The first row in view keeps its place on screen while rows get their true heights.
        var anchorShift = _tops[first] - offset;
        var changed = Bind(first, last);
        if (changed)
        {
            _topsDirty = true;
            UpdateTops();
            SetContentHeight();
            Offset = bottomPinned ? float.MaxValue : _tops[first] - anchorShift;
            (first, last) = VisibleRange(Offset);
            Bind(first, last);
        }
        SetContentHeight();
        foreach (var (index, row) in _rows) Place(row, index);
    }

    private void CheckWidth()
    {
        content.ApplyPlacement();
        var width = content.Rect.Width;
        if (width == _width) return;
        // Another width wraps every text anew.
        _width = width;
        _guess = null;
        for (var i = 0; i < _measured.Count; i++) _measured[i] = false;
        for (var i = 0; i < _heights.Count; i++) _heights[i] = -1;
        _topsDirty = _rebind = true;
    }

    private void EnsureGuesses()
    {
        for (var i = 0; i < _heights.Count; i++)
        {
            if (_heights[i] >= 0) continue;
            var guess = _guess ??= Probe().GuessFor(_width);
            _heights[i] = guess.For(textOf(i));
            _topsDirty = true;
        }
    }

    // A row kept aside only to read the template's text settings for guesses.
    private LogEntryController Probe()
    {
        if (_probe is not null) return _probe;
        _probe = Acquire();
        _spare.Push(_probe);
        return _probe;
    }

    private void UpdateTops()
    {
        if (!_topsDirty) return;
        _topsDirty = false;
        _tops.Clear();
        var top = 0f;
        foreach (var h in _heights)
        {
            _tops.Add(top);
            top += h;
        }
    }

    private (int First, int Last) VisibleRange(float offset)
    {
        if (_tops.Count == 0) return (0, -1);
        var first = Math.Max(0, UpperBound(offset - Margin) - 1);
        var last = Math.Min(_tops.Count - 1, UpperBound(offset + ViewHeight + Margin) - 1);
        return (first, last);
    }

    // The number of rows whose top is at or above y.
    private int UpperBound(float y)
    {
        int lo = 0, hi = _tops.Count;
        while (lo < hi)
        {
            var mid = (lo + hi) / 2;
            if (_tops[mid] <= y) lo = mid + 1;
            else hi = mid;
        }
        return lo;
    }

    /// <summary>Gives every dialogue in [first, last] a row and frees the others; true when a height changed.</summary>
    private bool Bind(int first, int last)
    {
        var changed = false;
        for (var i = _rows.Count - 1; i >= 0; i--)
        {
            if (_rows[i].Index >= first && _rows[i].Index <= last && !_rebind) continue;
            Release(_rows[i].Row);
            _rows.RemoveAt(i);
        }
        _rebind = false;
        for (var index = first; index <= last; index++)
        {
            if (_rows.Exists(r => r.Index == index)) continue;
            var row = _spare.Count > 0 ? _spare.Pop() : Acquire();
            row.SceneObject.SetActive(true);
            bind(row, index);
            _rows.Add((index, row));
            Place(row, index);
            if (_measured[index]) continue;
            _measured[index] = true;
            var height = row.MeasureHeight();
            if (MathF.Abs(height - _heights[index]) < 0.5f) continue;
            _heights[index] = height;
            changed = true;
        }
        return changed;
    }

    private LogEntryController Acquire()
    {
        var made = entryTemplate.Instantiate(content.SceneObject, active: true, world: content.World);
        var row = made.GetComponent<LogEntryController>() ?? throw new InvalidOperationException(
            $"Vesk: the backlog's entry template '{entryTemplate}' has no LogEntryController on its root.");
        var rect = made.GetRequiredComponent<UIRect>();
        rect.AnchorMin = new Vector2(0, 1);
        rect.AnchorMax = new Vector2(1, 1);
        rect.Pivot = new Vector2(0.5f, 1);
        made.SetActive(false);
        return row;
    }

    private void Release(LogEntryController row)
    {
        row.SceneObject.SetActive(false);
        _spare.Push(row);
    }

    private void ReleaseAll()
    {
        foreach (var (_, row) in _rows) Release(row);
        _rows.Clear();
    }

    private void Place(LogEntryController row, int index)
    {
        var rect = row.SceneObject.GetRequiredComponent<UIRect>();
        rect.OffsetMin = new Vector2(0, -_tops[index] - _heights[index]);
        rect.OffsetMax = new Vector2(0, -_tops[index]);
    }

    private void SetContentHeight()
    {
        var height = Total;
        if (MathF.Abs(content.SizeDelta.Y - height) > 1e-3f) content.SizeDelta = new Vector2(content.SizeDelta.X, height);
    }
}
