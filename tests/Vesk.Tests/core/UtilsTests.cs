/*
 * Checks the general Utils helpers: small maths, waiting for several callbacks, finding the root
 * controller, quitting, and the creation of that controller by VeskCreator. The maths and callback
 * tests need no world. The others build a HeadlessHost step by step and look at it between steps,
 * so the order in which objects, tags and components are added is part of what they check. The
 * root is recognised by Utils.GameControllerTag throughout.
 */
using System.Numerics;
using Vesk.Engine;
using Vesk.Engine.Hosting;
using Vesk.Engine.Platform;
using Vesk.Engine.Templates;
using Vesk.Exceptions;

namespace Vesk.Tests.core;

public class UtilsTests
{
    [Fact]
    public void Small_conversions()
    {
        // Divides by component: 2 / 4 is 0.5, and 0 / 0 gives 0 instead of NaN.
        Assert.Equal(new Vector2(0, 0.5f), Utils.InverseScale(new Vector2(0, 2), new Vector2(0, 4)));
        Assert.Equal(0, Utils.InverseLerp(new Vector3(1, 2, 3), new Vector3(4, 5, 6), new Vector3(1, 2, 3)));
        // The ends differ in y alone; the equal x and z must not lead to a division by zero.
        Assert.Equal(0.5f, Utils.InverseLerp(new Vector3(1, 0, 0), new Vector3(1, 2, 0), new Vector3(1, 1, 0)));
        // The width of 100 is kept and the height follows from the ratio: 100 / 2 = 50.
        Assert.Equal((100, 50), Utils.GetContainerSize((100, 10), 2f));
        Assert.Equal(new Vector3(2, 6, 12), Utils.CloneScale(new Vector3(1, 2, 3), new Vector3(2, 3, 4)));
        var q = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2);
        var half = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 4);
        // 45 of 90 degrees is half the way, compared to three decimals because of float rounding.
        Assert.Equal(0.5f, Utils.InverseSlerp(Quaternion.Identity, q, half), 3);
    }

    [Fact]
    public void After_all_calls_back_once_after_the_last_completion_in_any_order()
    {
        Action? first = null, second = null;
        var calls = 0;
        // The first call takes the operations and the second takes the final callback. Both done
        // actions are stored here so that they can be completed later and out of order.
        Utils.AfterAll(done => first = done, done => second = done)(() => calls++);
        second!();
        Assert.Equal(0, calls);
        first!();
        // Completing the same operation twice must not run the callback a second time.
        first!();
        Assert.Equal(1, calls);
    }

    [Fact]
    public void The_root_controller_is_found_by_its_tag_with_clear_errors_otherwise()
    {
        var host = new HeadlessHost();
        // The world is still empty; the tagged object and its component follow one at a time, so
        // each stage of the search gives its own result.
        var e = Assert.Throws<InvalidAccessException>(() => Utils.FindVeskGameController(host.World));
        Assert.Contains("VeskGameController", e.Message);
        var root = new SceneObject("Root", host.World) { Tag = Utils.GameControllerTag };
        e = Assert.Throws<InvalidAccessException>(() => Utils.FindVeskGameController(host.World));
        Assert.Equal("Vesk: No GameController component in VeskGameController.", e.Message);
        var controller = root.AddComponent<GameController>();
        Assert.Same(controller, Utils.FindVeskGameController(host.World));
        Assert.Same(root, Utils.FindVeskGameControllerObject(host.World));
    }

    /// <summary>
    /// Writes down its stage when the exit reaches it, so the list shows the order of the calls.
    /// </summary>
    private sealed class Step(ExitStage stage, List<string> order) : Component, IApplicationExitHandler
    {
        public ExitStage exitStage => stage;
        public void OnApplicationExit() => order.Add(stage.ToString());
    }

    [Fact]
    public void Exit_runs_the_handlers_by_stage_then_quits()
    {
        var host = new HeadlessHost();
        var order = new List<string>();
        var root = new SceneObject("Root", host.World) { Tag = Utils.GameControllerTag };
        // Added in the reverse of the expected order, so the result cannot come from the order of
        // adding. The animation handler sits on a child, so the search has to go below the root.
        root.AddComponent(new Step(ExitStage.ApplySettings, order));
        root.AddComponent(new Step(ExitStage.WriteGlobalSave, order));
        var child = new SceneObject("VeskAnimation", host.World);
        child.SetParent(root);
        child.AddComponent(new Step(ExitStage.StopAnimations, order));
        Utils.Exit(host.World);
        Assert.Equal(["StopAnimations", "WriteGlobalSave", "ApplySettings"], order);
        Assert.True(Utils.ForceQuit);
        Assert.True(host.World.Application.IsQuitting);
    }

    [Fact]
    public void Two_scenes_with_a_creator_keep_one_root_controller_made_from_its_template()
    {
        using var log = Log.Capture();
        var host = new HeadlessHost();
        // The template names no tag, yet the root is found by tag below, so the tag is set when
        // the controller is created.
        var template = GameResources.Parse("""{ "name": "Root", "components": [ { "type": "GameController" } ] }""");
        // Adding the creator is enough: the first root is looked up without running a frame.
        void Scene(string name) =>
            new SceneObject(name, host.World).AddComponent(new VeskCreator { veskGameControllerTemplate = template });

        Scene("Scene1");
        var root = Assert.Single(host.World.FindAllWithTag(Utils.GameControllerTag));
        Assert.True(root.SurvivesSceneChanges);
        Assert.Same(root.GetComponent<GameController>(), Utils.FindVeskGameController(host.World));
        // Unloading and then running a frame would take an ordinary root with it; this one has to
        // outlast both for the second creator to find it.
        host.World.UnloadScene();
        host.Frame();
        Scene("Scene2");
        Assert.Same(root, Assert.Single(host.World.FindAllWithTag(Utils.GameControllerTag)));

        // A second tagged root makes the next creator warn, but it neither removes one nor adds a
        // third.
        new SceneObject("Extra", host.World) { Tag = Utils.GameControllerTag };
        Scene("Scene3");
        Assert.Contains("Vesk: Multiple Vesk Game Controller found in the scene.", log.Warnings);
        Assert.Equal(2, host.World.FindAllWithTag(Utils.GameControllerTag).Count);
    }
}
