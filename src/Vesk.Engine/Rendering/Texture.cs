namespace Vesk.Engine.Rendering;

public enum TextureFilter { Bilinear, Point }

public enum TextureWrap { Clamp, Repeat }

/// <summary>
/// An image the device can draw with. The object itself holds no GPU handle: a render device keeps
/// its GPU copy under <see cref="Id"/>, uploads it on first use and drops it when the texture is disposed.
/// </summary>
public abstract class Texture : IDisposable
{
    private static int _nextId;

    protected Texture(int width, int height, string name)
    {
        if (width <= 0 || height <= 0)
            throw new ArgumentOutOfRangeException(nameof(width), $"Vesk: texture '{name}' must be at least 1 × 1 pixels, not {width} × {height}.");
        Width = width;
        Height = height;
        Name = name;
        Id = Interlocked.Increment(ref _nextId);
    }

    // The devices that hold a GPU copy, told when the texture is disposed (on any thread) so they free it.
    private readonly Lock _copiesLock = new();
    private List<Action<Texture>>? _copies;

    /// <summary>A device keeps a GPU copy: <paramref name="release"/> is called once when the texture is disposed.</summary>
    internal void TrackCopy(Action<Texture> release)
    {
        lock (_copiesLock)
        {
            if (IsDisposed) { release(this); return; }
            _copies ??= [];
            if (!_copies.Contains(release)) _copies.Add(release);
        }
    }

    /// <summary>An identity that stays the same while the program runs (cache keys, device tables).</summary>
    public int Id { get; }

    public string Name { get; set; }

    public int Width { get; protected set; }

    public int Height { get; protected set; }

    public TextureFilter Filter { get; set; } = TextureFilter.Bilinear;

    public TextureWrap Wrap { get; set; } = TextureWrap.Clamp;

    public bool IsDisposed { get; private set; }

    public void Dispose()
    {
        List<Action<Texture>>? copies;
        lock (_copiesLock)
        {
            if (IsDisposed) return;
            IsDisposed = true;
            copies = _copies;
            _copies = null;
        }
        if (copies is not null) foreach (var release in copies) release(this);
        GC.SuppressFinalize(this);
    }

    public override string ToString() => $"{GetType().Name} '{Name}' {Width}×{Height}";
}
