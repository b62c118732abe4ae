/*
 * Checks a cellular automaton that runs on the GPU: a seed picture fills a state texture, and each
 * step draws the state into a buffer and back. Steps are paid for from accumulated frame time, one
 * second each. The fixture wires the controller to a recording device, and Draws turns the
 * recorded passes into short "from→to" strings, so the tests can compare the exact order of draws
 * for chosen frame lengths.
 */
using Vesk.Engine;
using Vesk.Engine.Hosting;
using Vesk.Engine.Rendering;

namespace Vesk.Tests.Stage;

public class CellularAutomataTests
{
    private sealed class Fixture
    {
        public readonly HeadlessHost Host;
        public readonly RecordingRenderDevice Device = new();
        public readonly CellularAutomataController Automaton;
        public readonly Texture2D Seed = Texture2D.Solid(Color.White);
        public readonly Texture2D Flash = Texture2D.Solid(new Color(0.5f, 0.5f, 0.5f));

        public Fixture(float frameTime)
        {
            Host = new HeadlessHost(frameTime);
            Host.World.Resources = GameResources.Store();
            _ = new RenderPipeline(Host.World, Device);
            var o = new SceneObject("Fog", Host.World);
            // The object stays inactive while its size and pictures are assigned, so the automaton
            // starts only at SetActive(true), with its settings in place.
            o.SetActive(false);
            o.AddComponent<SpriteRenderer>();
            Automaton = o.AddComponent<CellularAutomataController>();
            Automaton.width = 32;
            Automaton.height = 18;
            Automaton.textureInit = Seed;
            Automaton.textureBlink = Flash;
            o.SetActive(true);
        }

        /// <summary>What each draw pass drew from into where: "seed→state", "state→buffer", ...</summary>
        public List<string> Draws()
        {
            // Textures are recognised by reference against the automaton's current state and
            // buffer, and anything else becomes "?", so an unexpected texture shows up in a failed
            // comparison.
            string Name(Texture? t) => t == Automaton.renderTexture ? "state" : t == Automaton.buffer ? "buffer" : t == Seed ? "seed" : t == Flash ? "flash" : "?";
            var draws = Device.Passes.Where(p => p.Batches.Count > 0)
                .Select(p => $"{Name(p.Batches[0].Texture)}→{Name(p.Target)}").ToList();
            // Clearing makes each call report only the passes since the previous one. Tests also
            // call it just to discard the seeding draw.
            Device.Passes.Clear();
            return draws;
        }
    }

    [Fact]
    public void With_a_time_step_of_one_second_and_frames_of_0_4_it_steps_on_the_third_frame_and_keeps_0_2()
    {
        var f = new Fixture(0.4f);
        f.Host.Frame();
        Assert.Equal(["seed→state"], f.Draws()); // seeded when it starts
        Assert.Equal(0.4f, f.Automaton.timeElapsed, 5);
        f.Host.Frame();
        Assert.Empty(f.Draws());
        // The time adds up to 0.4, 0.8 and then 1.2, which passes one second. The step takes 1 off
        // and leaves 0.2 for later frames.
        f.Host.Frame();
        Assert.Equal(["state→buffer", "buffer→state"], f.Draws());
        Assert.Equal(0.2f, f.Automaton.timeElapsed, 5);
        Assert.Equal("CellularAutomataRenderTexture", f.Automaton.buffer!.Name);
        Assert.Equal((32, 18), (f.Automaton.buffer.Width, f.Automaton.buffer.Height));
        Assert.Same(f.Automaton.renderTexture, f.Automaton.GetComponent<SpriteRenderer>()!.Sprite!.Texture);
    }

    [Fact]
    public void A_long_frame_runs_one_step_only()
    {
        var f = new Fixture(0.1f);
        f.Host.Frame();
        f.Draws();
        // 0.1 plus 3.5 gives 3.6 seconds, but a frame performs at most one step, so 2.6 remains
        // instead of being worked off in a burst.
        f.Host.Frame(3.5f);
        Assert.Equal(["state→buffer", "buffer→state"], f.Draws());
        Assert.Equal(2.6f, f.Automaton.timeElapsed, 4);
    }

    [Fact]
    public void A_blink_lays_its_picture_over_the_state_at_the_next_step_with_its_strength()
    {
        var f = new Fixture(0.6f);
        f.Host.Frame();
        f.Draws();
        // The strength reaches the material at once, but the flash is only scheduled and is drawn
        // when the next step is due.
        f.Automaton.Blink(0.7f);
        f.Automaton.SetDiss(0.1f);
        Assert.True(f.Automaton.blinkScheduled);
        Assert.Equal(0.7f, f.Automaton.materialInit!.GetFloat("_Strength"));
        Assert.Equal(0.1f, f.Automaton.material!.GetFloat("_Diss"));
        // Two frames of 0.6 make 1.2, so this frame steps. The flash goes into the state first and
        // is therefore part of what the step reads.
        f.Host.Frame();
        Assert.Equal(["flash→state", "state→buffer", "buffer→state"], f.Draws());
        Assert.False(f.Automaton.blinkScheduled);
        // The remaining 0.2 grows to 0.8 and 1.4, so another step falls in these frames and shows
        // that the flash was used once.
        f.Host.RunFrames(2);
        Assert.DoesNotContain("flash→state", f.Draws());
    }

    [Fact]
    public void It_draws_with_the_games_automaton_shaders()
    {
        var f = new Fixture(0.5f);
        Assert.Equal(CellularAutomataController.StepShaderName, f.Automaton.material!.Shader.Name);
        Assert.Equal(CellularAutomataController.SeedShaderName, f.Automaton.materialInit!.Shader.Name);
        Assert.True(f.Automaton.material.HasProperty("_Diss"));
        Assert.True(f.Automaton.materialInit.HasProperty("_Strength"));
        Assert.Equal(BlendMode.Premultiplied, f.Automaton.materialInit.Shader.Blend);
    }
}
