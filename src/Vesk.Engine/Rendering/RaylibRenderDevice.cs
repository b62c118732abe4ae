/*
 * Draws the engine's draw lists through raylib's low-level batch. A frame runs BeginFrame, then
 * for each pass BeginPass, Clear, Draw and EndPass, then EndFrame; passes cannot nest. The open
 * pass's target and viewport are kept in fields, since clips are given relative to the viewport.
 * For each batch Draw sets the scissor, has Use bind the shader with its values, sends the
 * vertices and flushes, so that one batch's state cannot reach another's vertices. Shaders compile
 * on first use and stay cached until Dispose.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using Vesk.Engine.Platform;
using RlBlend = Raylib_cs.BlendMode;
using RlTexture = Raylib_cs.Texture2D;

namespace Vesk.Engine.Rendering;

/// <summary>
/// The device on raylib's OpenGL 3.3 renderer: passes, batches and shaders here, GPU textures in
/// <see cref="RaylibTextures"/>. Each draw batch becomes one flush of raylib's vertex batch.
/// </summary>
public sealed unsafe class RaylibRenderDevice : IRenderDevice
{
    /// <summary>
    /// Locations also remembers -1 for names the program does not have, so raylib is asked once per
    /// name.
    /// </summary>
    private sealed class GpuShader { public Raylib_cs.Shader Shader; public bool Failed; public readonly Dictionary<string, int> Locations = new(StringComparer.Ordinal); }

    // Vertices per flush, well under raylib's default batch of 8192 quads.
    private const int ChunkVertices = 3 * 2048;

    private readonly RaylibTextures _gpuTextures = new();
    /// <summary>
    /// Failed shaders are kept here as well, so a broken one is compiled and logged once, not on
    /// every draw.
    /// </summary>
    private readonly Dictionary<Shader, GpuShader> _shaders = [];
    private readonly Material _defaultMaterial = new(Shader.Default);
    private RenderTexture? _passTarget;
    private Rect _passViewport;
    private bool _inPass;

    public (int Width, int Height) ScreenSize => (Raylib.GetRenderWidth(), Raylib.GetRenderHeight());

    public RenderStats Stats { get; } = new();

    /// <summary>
    /// Sent to each shader that has a uniform of that name, after the material's own values, so a
    /// global wins over a material parameter with the same name. Values last until they are set
    /// again.
    /// </summary>
    private readonly Dictionary<string, float> _globalFloats = new(StringComparer.Ordinal);

    public void SetGlobalFloat(string name, float value) => _globalFloats[name] = value;

    public void BeginFrame()
    {
        // Freed before any drawing starts, so no batch of this frame can still refer to a texture
        // that goes away here.
        _gpuTextures.FreeReleased();
        Stats.Reset();
        Raylib.BeginDrawing();
    }

    public void EndFrame() => Raylib.EndDrawing();

    public void BeginPass(RenderTexture? target, Rect viewport, Matrix4x4 viewProjection)
    {
        if (_inPass) throw new InvalidOperationException("Vesk: a pass is already open; end it before beginning another.");
        _inPass = true;
        Stats.Passes++;
        // Vertices still waiting in raylib's batch belong to the previous target and matrices, so
        // they are drawn before either changes.
        Rlgl.DrawRenderBatchActive();
        _passTarget = target;
        _passViewport = viewport;
        if (target is not null) Raylib.BeginTextureMode(_gpuTextures.Target(target));
        // Comes after BeginTextureMode, which sets a viewport and matrices of its own for the
        // whole target.
        Rlgl.Viewport((int)viewport.X, (int)viewport.Y, (int)viewport.Width, (int)viewport.Height);
        // The engine's matrices are built for row vectors, so the transpose is what raylib is
        // given.
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(viewProjection));
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
        Rlgl.EnableScissorTest();
        SetScissor(null);
    }

    public void Clear(Color? color, bool depth)
    {
        if (color is not { } c) return; // 2-D passes draw without depth testing, so depth alone needs no clear.
        Rlgl.ClearColor(Byte(c.R), Byte(c.G), Byte(c.B), Byte(c.A));
        // Clears colour and depth together, but only inside the current scissor. BeginPass sets
        // that to the viewport, so a clear made before any Draw leaves the rest of the target
        // alone.
        Rlgl.ClearScreenBuffers();
    }

    public void Draw(DrawList list)
    {
        var vertices = list.Vertices;
        foreach (var batch in list.Batches)
        {
            if (batch.Mesh is null && batch.VertexCount == 0) continue;
            var material = batch.Material ?? _defaultMaterial;
            // The batch's texture wins over the material's "_MainTex"; with neither,
            // RaylibTextures.Id gives raylib's white texture and the vertex colours show plain.
            var texture = batch.Texture ?? material.GetTexture(Material.MainTexture);
            SetScissor(batch.Clip);
            var shader = Use(material);
            var textureId = _gpuTextures.Id(texture);
            if (batch.Mesh is { } mesh) DrawMesh(mesh, batch.Transform, batch.Tint, textureId);
            else Emit(vertices.Slice(batch.FirstVertex, batch.VertexCount), textureId);
            // The flush is what really draws, using the shader, blend and scissor in force now, so
            // it must come before the next batch changes them.
            Rlgl.DrawRenderBatchActive();
            Rlgl.SetTexture(0);
            Stats.DrawCalls++;
            Stats.Triangles += batch.Mesh is { } m ? m.Indices.Length / 3 : batch.VertexCount / 3;
            // Use returns the shader it really bound, perhaps the fallback, so this undoes exactly
            // the blend state that SetBlend turned off.
            if (shader.Blend == BlendMode.None) Rlgl.EnableColorBlend();
        }
        // Puts raylib's own shader back so that later drawing does not run with the last
        // material's.
        Rlgl.SetShader(Rlgl.GetShaderIdDefault(), Rlgl.GetShaderLocsDefault());
    }

    public void EndPass()
    {
        if (!_inPass) throw new InvalidOperationException("Vesk: no pass is open.");
        // Must run while the pass's target is still bound, or the remaining vertices would land on
        // the screen.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableScissorTest();
        if (_passTarget is not null) Raylib.EndTextureMode();
        var (w, h) = ScreenSize;
        Rlgl.Viewport(0, 0, w, h);
        _passTarget = null;
        _inPass = false;
    }

    /// <summary>
    /// A null source reads the screen. The result has its top row first in both cases, as Texture2D
    /// expects when it is uploaded.
    /// </summary>
    public Texture2D ReadPixels(RenderTexture? source)
    {
        Rlgl.DrawRenderBatchActive();
        Image image = source is null ? Raylib.LoadImageFromScreen() : Raylib.LoadImageFromTexture(_gpuTextures.Target(source).Texture);
        try
        {
            // The copy below takes four bytes a pixel, so other formats are converted first.
            if (image.Format != PixelFormat.UncompressedR8G8B8A8) Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            var bytes = new byte[image.Width * image.Height * 4];
            Marshal.Copy((nint)image.Data, bytes, 0, bytes.Length);
            // The screen comes top row first; a render texture, as GL stores it, bottom row first.
            if (source is not null) RaylibTextures.FlipRows(bytes, image.Width, image.Height);
            return new Texture2D(image.Width, image.Height, bytes, source?.Name ?? "Screen");
        }
        finally { Raylib.UnloadImage(image); }
    }

    public void Dispose()
    {
        _gpuTextures.Dispose();
        // A failed entry may hold raylib's default shader, which is not this device's to unload.
        foreach (var s in _shaders.Values) if (!s.Failed) Raylib.UnloadShader(s.Shader);
        _shaders.Clear();
    }

    /// <summary>
    /// Binds the material's shader, or the fallback if it failed to compile, and sends its
    /// uniforms. Returns the shader actually bound, whose blend mode Draw needs afterwards.
    /// </summary>
    private Shader Use(Material material)
    {
        var shader = material.Shader;
        var gpu = Compile(shader);
        if (gpu.Failed) { shader = Shader.Fallback; gpu = Compile(shader); }

        SetBlend(shader.Blend);
        Rlgl.SetShader(gpu.Shader.Id, gpu.Shader.Locs);
        foreach (var p in shader.Parameters)
        {
            // A location of -1 means the compiled program has no such uniform, for instance
            // because the source never uses it; the value is then skipped.
            var loc = Location(gpu, p.Name);
            switch (p.Type)
            {
                case ShaderParameterType.Float:
                    if (loc >= 0) Raylib.SetShaderValue(gpu.Shader, loc, material.GetFloat(p.Name), ShaderUniformDataType.Float);
                    break;
                case ShaderParameterType.Color or ShaderParameterType.Vector:
                    // Colours go through GetVector too, since Material keeps both in one store.
                    if (loc >= 0) Raylib.SetShaderValue(gpu.Shader, loc, material.GetVector(p.Name), ShaderUniformDataType.Vec4);
                    break;
                case ShaderParameterType.Texture:
                    var texture = material.GetTexture(p.Name);
                    var st = material.GetTextureScaleOffset(p.Name);
                    var stLoc = Location(gpu, p.Name + "_ST");
                    if (stLoc >= 0) Raylib.SetShaderValue(gpu.Shader, stLoc, st, ShaderUniformDataType.Vec4);
                    if (loc < 0) break;
                    // raylib binds samplers registered this way to units 1 and up at the next flush.
                    Raylib.SetShaderValueTexture(gpu.Shader, loc, new RlTexture { Id = _gpuTextures.Id(texture) });
                    break;
            }
        }
        // Sent even when the shader does not list "_MainTex" among its parameters; an unset scale
        // and offset reads as (1, 1, 0, 0), which changes nothing.
        var mainSt = Location(gpu, Material.MainTexture + "_ST");
        if (mainSt >= 0) Raylib.SetShaderValue(gpu.Shader, mainSt, material.GetTextureScaleOffset(Material.MainTexture), ShaderUniformDataType.Vec4);
        foreach (var (name, value) in _globalFloats)
        {
            var loc = Location(gpu, name);
            if (loc >= 0) Raylib.SetShaderValue(gpu.Shader, loc, value, ShaderUniformDataType.Float);
        }
        return shader;
    }

    public void Upload(Texture2D texture) => _gpuTextures.Upload(texture);

    /// <summary>
    /// Lets a caller compile a shader ahead of its first draw and learn whether it worked; the
    /// result is cached for Use.
    /// </summary>
    bool IRenderDevice.Compile(Shader shader) => !Compile(shader).Failed;

    private GpuShader Compile(Shader shader)
    {
        if (_shaders.TryGetValue(shader, out var gpu)) return gpu;
        gpu = new GpuShader { Shader = Raylib.LoadShaderFromMemory(shader.VertexSource, shader.FragmentSource) };
        // When compiling fails raylib can hand back its default shader, which passes as valid, so
        // the id is compared as well.
        if (!Raylib.IsShaderValid(gpu.Shader) || gpu.Shader.Id == Rlgl.GetShaderIdDefault())
        {
            gpu.Failed = true;
            shader.CompileError = GlShaderLog.Explain(shader.VertexSource, shader.FragmentSource);
            Log.Error($"Vesk: shader '{shader.Name}' does not compile; its materials draw in magenta until it is fixed. {shader.CompileError}");
        }
        _shaders[shader] = gpu;
        return gpu;
    }

    private static int Location(GpuShader gpu, string name)
    {
        if (!gpu.Locations.TryGetValue(name, out var loc))
            gpu.Locations[name] = loc = Raylib.GetShaderLocation(gpu.Shader, name);
        return loc;
    }

    private static void SetBlend(BlendMode mode)
    {
        if (mode == BlendMode.None) { Rlgl.DisableColorBlend(); return; }
        Rlgl.EnableColorBlend();
        Rlgl.SetBlendMode(mode switch
        {
            BlendMode.Additive => RlBlend.Additive,
            BlendMode.Multiply => RlBlend.Multiplied,
            BlendMode.Premultiplied => RlBlend.AlphaPremultiply,
            _ => RlBlend.Alpha,
        });
    }

    private void SetScissor(Rect? clip)
    {
        // Moves the clip from viewport to target coordinates and cuts it to the viewport. With a
        // viewport at (100, 50) sized 400 by 300, a clip at (380, 0) sized 50 by 50 moves to x 480
        // and is cut at 500, leaving a width of 20. A null clip means the whole viewport.
        var r = clip is { } c ? (c with { X = c.X + _passViewport.X, Y = c.Y + _passViewport.Y }).Intersect(_passViewport) : _passViewport;
        Rlgl.Scissor((int)MathF.Floor(r.X), (int)MathF.Floor(r.Y), (int)MathF.Ceiling(r.Width), (int)MathF.Ceiling(r.Height));
    }

    /// <summary>
    /// Sends a triangle list in chunks. The chunk size is a multiple of three, so no triangle is
    /// split: 9000 vertices go as 6144 and 2856.
    /// </summary>
    private static void Emit(ReadOnlySpan<Vertex> vertices, uint textureId)
    {
        for (var start = 0; start < vertices.Length; start += ChunkVertices)
        {
            var chunk = vertices.Slice(start, Math.Min(ChunkVertices, vertices.Length - start));
            // Flushes first if the chunk would not fit; this has to happen before Begin, not in
            // the middle of a triangle list.
            Rlgl.CheckRenderBatchLimit(chunk.Length);
            Rlgl.Begin(DrawMode.Triangles);
            // After Begin: a change of drawing mode resets raylib's texture to its default white.
            Rlgl.SetTexture(textureId);
            foreach (ref readonly var v in chunk)
            {
                // Colour and texture coordinate come first because Vertex3f records the vertex
                // with whatever values are current.
                Rlgl.Color4ub(Byte(v.Color.R), Byte(v.Color.G), Byte(v.Color.B), Byte(v.Color.A));
                Rlgl.TexCoord2f(v.Uv.X, v.Uv.Y);
                Rlgl.Vertex3f(v.Position.X, v.Position.Y, v.Position.Z);
            }
            Rlgl.End();
        }
    }

    /// <summary>
    /// Transforms on the CPU and writes out one vertex per index, so a cube's 24 vertices become
    /// 36. The model-view matrix is identity, so the positions sent are already in world space.
    /// </summary>
    private static void DrawMesh(Mesh mesh, Matrix4x4 transform, Color tint, uint textureId)
    {
        Rlgl.EnableDepthTest();
        var vertices = new Vertex[mesh.Indices.Length];
        for (var i = 0; i < mesh.Indices.Length; i++)
        {
            var k = mesh.Indices[i];
            var color = (mesh.Colors?[k] ?? Color.White) * tint;
            vertices[i] = new Vertex(Vector3.Transform(mesh.Vertices[k], transform), mesh.Uvs[k], color);
        }
        Emit(vertices, textureId);
        // Flushes while depth testing is still on; the flush in Draw would come after it is
        // switched off.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthTest();
    }

    /// <summary>
    /// Clamps before scaling, so 1.2 gives 255 and -0.1 gives 0; 0.5 gives 127.5, which rounds to
    /// the even 128.
    /// </summary>
    private static byte Byte(float f) => (byte)MathF.Round(Math.Clamp(f, 0f, 1f) * 255f);
}
