using System.Numerics;

namespace Vesk.Engine.Rendering;

/// <summary>
/// A device without a GPU: it draws nothing and records every pass and batch, so tests and
/// benchmarks can check what would be drawn and how many draw calls it takes.
/// </summary>
public sealed class RecordingRenderDevice(int width = 1280, int height = 720) : IRenderDevice
{
    /// <summary>One recorded pass with what was cleared and drawn in it.</summary>
    public sealed record Pass(RenderTexture? Target, Rect Viewport, Matrix4x4 ViewProjection)
    {
        public Color? ClearColor { get; internal set; }
        public List<DrawBatch> Batches { get; } = [];
        public List<Vertex> Vertices { get; } = [];
    }

    private Pass? _current;

    public (int Width, int Height) ScreenSize { get; set; } = (width, height);

    public RenderStats Stats { get; } = new();

    /// <summary>Passes of the current frame (kept when <see cref="RecordVertices"/> is off, without vertices).</summary>
    public List<Pass> Passes { get; } = [];

    /// <summary>Whether vertices are copied into the record (off for benchmarks).</summary>
    public bool RecordVertices { get; set; } = true;

    /// <summary>The global floats set so far, as shaders would receive them.</summary>
    public Dictionary<string, float> GlobalFloats { get; } = new(StringComparer.Ordinal);

    public void SetGlobalFloat(string name, float value) => GlobalFloats[name] = value;

    public void BeginFrame()
    {
        Stats.Reset();
        Passes.Clear();
    }

    public void EndFrame() { }

    public void BeginPass(RenderTexture? target, Rect viewport, Matrix4x4 viewProjection)
    {
        if (_current is not null) throw new InvalidOperationException("Vesk: a pass is already open; end it before beginning another.");
        _current = new Pass(target, viewport, viewProjection);
        Passes.Add(_current);
        Stats.Passes++;
    }

    public void Clear(Color? color, bool depth)
    {
        if (color is { } c) Require().ClearColor = c;
    }

    public void Draw(DrawList list)
    {
        var pass = Require();
        foreach (var b in list.Batches)
        {
            if (b.Mesh is null && b.VertexCount == 0) continue;
            Stats.DrawCalls++;
            Stats.Triangles += b.Mesh is { } m ? m.Indices.Length / 3 : b.VertexCount / 3;
            if (!RecordVertices) continue;
            pass.Batches.Add(b with { FirstVertex = pass.Vertices.Count });
            foreach (var v in list.Vertices.Slice(b.FirstVertex, b.VertexCount)) pass.Vertices.Add(v);
        }
    }

    public void EndPass()
    {
        Require();
        _current = null;
    }

    /// <summary>Textures uploaded ahead of use; with no GPU the pixels stay.</summary>
    public List<Texture2D> Uploaded { get; } = [];

    public void Upload(Texture2D texture) => Uploaded.Add(texture);

    public bool Compile(Shader shader) => true;

    public Texture2D ReadPixels(RenderTexture? source)
    {
        var (w, h) = source is null ? ScreenSize : (source.Width, source.Height);
        return new Texture2D(w, h, name: "ReadPixels");
    }

    public void Dispose() { }

    private Pass Require() => _current ?? throw new InvalidOperationException("Vesk: begin a pass before clearing or drawing.");
}
