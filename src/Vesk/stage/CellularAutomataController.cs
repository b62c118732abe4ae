using Vesk.Engine;
using Vesk.Engine.Rendering;
using Vesk.Engine.UI;

namespace Vesk;

/// <summary>
/// A cellular automaton in a render texture: seeded from <see cref="textureInit"/>, stepped through
/// <see cref="material"/> once every <see cref="timeStep"/> seconds, and lit up by a blink of
/// <see cref="textureBlink"/> when a script asks. A sprite renderer or raw image on the same object shows
/// it. Scripts reach it as the Lua global "bb". The game's automaton is drifting fog (its shaders are
/// "Vesk/Effects/Cellular Automaton Step" and "... Seed"); other shaders make other automata.
/// </summary>
public sealed class CellularAutomataController : Component
{
    public const string LuaGlobalName = "bb";
    public const string StepShaderName = "Vesk/Effects/Cellular Automaton Step";
    public const string SeedShaderName = "Vesk/Effects/Cellular Automaton Seed";
#pragma warning disable IDE1006 // the shaders' parameter names
    public const string DISS = "_Diss";
    public const string STRENGTH = "_Strength";
#pragma warning restore IDE1006

    private bool _ownsState;

    /// <summary>The step: draws the state into the next state. Made from the step shader when the scene gives none.</summary>
    public Material? material;

    /// <summary>The seeding: lays a picture over the state. Made from the seed shader when the scene gives none.</summary>
    public Material? materialInit;

    /// <summary>The automaton's state; made at <see cref="width"/> × <see cref="height"/> cells when the scene gives none.</summary>
    public RenderTexture? renderTexture;

    /// <summary>Cells across and down of a state made by the controller.</summary>
    public int width = 160, height = 90;

    /// <summary>The picture the state starts from.</summary>
    public Texture? textureInit;

    /// <summary>The picture a blink lays over the state.</summary>
    public Texture? textureBlink;

    /// <summary>Seconds between two steps.</summary>
    public float timeStep = 1;

    /// <summary>The second state a step draws into before it is copied back.</summary>
    public RenderTexture? buffer { get; private set; }

    /// <summary>Seconds since the last step.</summary>
    public float timeElapsed;

    /// <summary>Whether the next step starts with a blink.</summary>
    public bool blinkScheduled;

    /// <summary>Lights the automaton up with <see cref="textureBlink"/> at the next step, <paramref name="strength"/> strong (0 to 1).</summary>
    public void Blink(float strength)
    {
        Materials().init.SetFloat(STRENGTH, strength);
        blinkScheduled = true;
    }

    /// <summary>How much each step takes away ("_Diss" of the step); more makes it fade sooner.</summary>
    public void SetDiss(float value) => Materials().step.SetFloat(DISS, value);

    protected override void OnCreate()
    {
        Materials();
        // Bound at once, so the code that puts the automaton on stage can blink it in the same line.
        LuaRuntime.Instance?.BindObject(LuaGlobalName, this, "_G");
    }

    protected override void OnStart()
    {
        if (renderTexture is null)
        {
            renderTexture = new RenderTexture(Math.Max(1, width), Math.Max(1, height), depthBuffer: false, "CellularAutomataState");
            _ownsState = true;
        }
        Utils.Clear(renderTexture, World);
        Draw(textureInit, renderTexture, Materials().init);
        buffer = new RenderTexture(renderTexture.Width, renderTexture.Height, renderTexture.HasDepthBuffer, "CellularAutomataRenderTexture");
        Show(renderTexture);
    }

    protected override void OnUpdate()
    {
        if (renderTexture is null || buffer is null) return;
        timeElapsed += Time.DeltaTime;
        if (timeElapsed <= timeStep) return;
        timeElapsed -= timeStep; // at most one step a frame, whatever the frame's length
        var (step, init) = Materials();
        if (blinkScheduled)
        {
            blinkScheduled = false;
            Draw(textureBlink, renderTexture, init);
        }
        Draw(renderTexture, buffer, step);
        Draw(buffer, renderTexture, null);
    }

    protected override void OnDestroy()
    {
        buffer?.Dispose();
        buffer = null;
        if (_ownsState) renderTexture?.Dispose();
    }

    private (Material step, Material init) Materials()
    {
        material ??= new Material(World.Resources.Load<Shader>("Shaders/" + StepShaderName));
        materialInit ??= new Material(World.Resources.Load<Shader>("Shaders/" + SeedShaderName));
        return (material, materialInit);
    }

    // Nothing draws in a world without a renderer (headless runs); the clock and the steps still count.
    private void Draw(Texture? source, RenderTexture target, Material? through)
    {
        if (source is null || RenderPipeline.For(World) is not { } pipeline) return;
        pipeline.Blit(source, target, through);
    }

    private void Show(RenderTexture state)
    {
        if (GetComponent<SpriteRenderer>() is { } sprite) sprite.Sprite = Utils.Texture2DToSprite(state);
        else if (GetComponent<RawImage>() is { } image) image.Texture = state;
    }
}
