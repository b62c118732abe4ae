using System.Numerics;
using Vesk.Engine.Rendering;

namespace Vesk.Engine.Hosting;

/// <summary>
/// Stands in front of the window's device and draws a frame only when it would look different from
/// the one on the screen. A frame is recorded as the pipeline draws it; at <see cref="EndFrame"/> it is
/// compared with the last frame shown and, when anything differs (a vertex, a texture, a material's
/// values, a global its shader reads, a pass) or a redraw was asked for, sent on to the device and
/// shown; otherwise the device is not touched and the screen keeps the last picture. Drawing outside a
/// frame (a camera rendered into a texture by a component) goes straight through and makes the next
/// frame draw; reading pixels inside a frame draws what was recorded so far first.
/// </summary>
/// <remarks>
/// A material's values must not change between its use in a frame and the frame's end (they are read
/// when the frame is sent on); the pipeline's own hooks and blits keep to that.
/// </remarks>
public sealed class RestingRenderDevice : IRenderDevice
{
    private FrameRecording _frame = new();
    private FrameRecording _shown = new();
    private readonly Dictionary<string, float> _globals = new(StringComparer.Ordinal);
    private readonly Dictionary<(Shader, string), bool> _readsGlobal = [];
    private readonly Action<DrawBatch, List<long>> _stamp;
    private bool _inFrame;
    private bool _sentOn;
    private int _sent;
    private bool _mustDraw = true;

    public RestingRenderDevice(IRenderDevice inner)
    {
        Inner = inner;
        _stamp = Stamp;
    }

    public IRenderDevice Inner { get; }

    /// <summary>Whether the last <see cref="EndFrame"/> drew and showed its frame.</summary>
    public bool LastFrameShown { get; private set; }

    /// <summary>Frames drawn and shown, and frames that were the same as the screen and skipped.</summary>
    public long FramesShown { get; private set; }
    public long FramesSkipped { get; private set; }

    public (int Width, int Height) ScreenSize => Inner.ScreenSize;

    public RenderStats Stats => Inner.Stats;

    /// <summary>The next frame is drawn even if it looks the same (a picture that changed in a way its drawing does not show).</summary>
    public void RequestRedraw() => _mustDraw = true;

    public void SetGlobalFloat(string name, float value)
    {
        _globals[name] = value;
        Inner.SetGlobalFloat(name, value);
    }

    public void BeginFrame()
    {
        _frame.Clear();
        _inFrame = true;
        _sentOn = false;
        _sent = 0;
    }

    public void EndFrame()
    {
        _inFrame = false;
        LastFrameShown = _mustDraw || _sentOn || !_frame.SameAs(_shown);
        if (!LastFrameShown)
        {
            FramesSkipped++;
            return;
        }
        SendOn();
        Inner.EndFrame();
        (_frame, _shown) = (_shown, _frame);
        _mustDraw = false;
        FramesShown++;
    }

    public void BeginPass(RenderTexture? target, Rect viewport, Matrix4x4 viewProjection)
    {
        if (_inFrame) _frame.BeginPass(target, viewport, viewProjection);
        else Offscreen().BeginPass(target, viewport, viewProjection);
    }

    public void Clear(Color? color, bool depth)
    {
        if (_inFrame) _frame.Clear(color, depth);
        else Offscreen().Clear(color, depth);
    }

    public void Draw(DrawList list)
    {
        if (_inFrame) _frame.Draw(list, _stamp);
        else Offscreen().Draw(list);
    }

    public void EndPass()
    {
        if (_inFrame) _frame.EndPass();
        else Offscreen().EndPass();
    }

    public void Upload(Texture2D texture) => Inner.Upload(texture);

    public bool Compile(Shader shader) => Inner.Compile(shader);

    public Texture2D ReadPixels(RenderTexture? source)
    {
        if (_inFrame) SendOn();
        return Inner.ReadPixels(source);
    }

    public void Dispose() => Inner.Dispose();

    /// <summary>Drawing between frames changes a texture the next frame may show.</summary>
    private IRenderDevice Offscreen()
    {
        _mustDraw = true;
        return Inner;
    }

    private void SendOn()
    {
        if (!_sentOn) Inner.BeginFrame();
        _sentOn = true;
        _sent = _frame.Replay(Inner, _sent);
    }

    /// <summary>What a batch's picture depends on beyond its vertices: texture and material versions, and the globals its shader reads.</summary>
    private void Stamp(DrawBatch batch, List<long> stamps)
    {
        var material = batch.Material;
        stamps.Add(VersionOf(batch.Texture ?? material?.GetTexture(Material.MainTexture)));
        if (material is null) return;
        stamps.Add(material.Version);
        foreach (var texture in material.Textures.Values) stamps.Add(VersionOf(texture));
        foreach (var (name, value) in _globals)
            if (ReadsGlobal(material.Shader, name)) stamps.Add(BitConverter.SingleToInt32Bits(value));
    }

    private static long VersionOf(Texture? texture) => texture is Texture2D t ? t.Version : 0;

    private bool ReadsGlobal(Shader shader, string name)
    {
        if (!_readsGlobal.TryGetValue((shader, name), out var reads))
            _readsGlobal[(shader, name)] = reads = Uses(shader.FragmentSource, name) || Uses(shader.VertexSource, name);
        return reads;
    }

    /// <summary>Whether GLSL source reads a uniform: the name stands somewhere besides its declaration (line comments aside).</summary>
    internal static bool Uses(string source, string name)
    {
        var count = 0;
        foreach (var line in source.AsSpan().EnumerateLines())
        {
            var code = line;
            var comment = code.IndexOf("//", StringComparison.Ordinal);
            if (comment >= 0) code = code[..comment];
            for (var at = code.IndexOf(name, StringComparison.Ordinal); at >= 0; at = Next(code, name, at))
                if (IsWord(code, at, name.Length)) count++;
        }
        return count >= 2;

        static int Next(ReadOnlySpan<char> code, string name, int at)
        {
            var rest = code[(at + 1)..].IndexOf(name, StringComparison.Ordinal);
            return rest < 0 ? -1 : at + 1 + rest;
        }

        static bool IsWord(ReadOnlySpan<char> code, int at, int length) =>
            (at == 0 || !IsNameChar(code[at - 1])) && (at + length >= code.Length || !IsNameChar(code[at + length]));

        static bool IsNameChar(char c) => char.IsAsciiLetterOrDigit(c) || c == '_';
    }
}
