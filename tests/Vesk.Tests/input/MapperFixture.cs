using Vesk.Engine;
using Vesk.Engine.Hosting;
using Vesk.Engine.Platform;

namespace Vesk.Tests.input;

/// <summary>A headless world with a game controller object carrying an input mapper, over a fake keyboard.</summary>
public sealed class MapperFixture : IDisposable
{
    public const string SmallDefault = """
        {
          "Auto": [ "A" ],
          "Skip": [ "Ctrl" ],
          "Save": [ "S" ],
          "StepForward": [ "Space", "Return" ]
        }
        """;

    public MapperFixture(string? playerFile = null, string defaultMapping = SmallDefault)
    {
        if (playerFile is not null)
        {
            Directory.CreateDirectory(Files.Data("Input"));
            File.WriteAllText(Files.Data("Input", "keyboard.json"), playerFile);
        }
        Host = new HeadlessHost(application: new Application(Files.DataPath));
        // The world's input is polled before anything reads it, as every host does.
        Input.Source = Script;
        PlatformKeyboard.Install(Host.World, Keys);
        Root = new SceneObject("GameController", Host.World) { Tag = Utils.GameControllerTag };
        Mapper = (InputMapper)Root.AddComponent(new InputMapper { DefaultKeyboardMapping = TestFiles.Json(defaultMapping) });
        Root.AddComponent<GameController>();
    }

    /// <summary>The small default mapping, loaded on its own.</summary>
    public static AbstractKeyboard Default()
    {
        var keyboard = new AbstractKeyboard(new FakeKeyboard());
        keyboard.Load(SmallDefault);
        return keyboard;
    }

    public TestFiles Files { get; } = new();
    public FakeKeyboard Keys { get; } = new();

    /// <summary>The world's own input, driven by <see cref="Script"/>: for presses and releases between frames.</summary>
    public Engine.Input.InputState Input => Engine.Input.InputState.For(Host.World);

    public Engine.Input.ScriptedInputSource Script { get; } = new(() => 720);

    /// <summary>Reads the keys from the world's own input instead of the fake keyboard.</summary>
    public void UseWorldInput() => Mapper.KeyboardState = new WorldKeyboard(Input);

    private sealed class WorldKeyboard(Engine.Input.InputState input) : IKeyboardState
    {
        public bool IsHeld(Engine.Input.KeyCode key) => input.GetKey(key);

        public IReadOnlyList<Engine.Input.InputEvent> KeyEvents => input.Events;
    }
    public HeadlessHost Host { get; }
    public SceneObject Root { get; }
    public InputMapper Mapper { get; }

    public string? SavedFile => File.Exists(Files.Data("Input", "keyboard.json")) ? File.ReadAllText(Files.Data("Input", "keyboard.json")) : null;

    /// <summary>The copy of an unreadable or partly used player's file, or null.</summary>
    public string? CorruptCopy => File.Exists(Files.Data("Input", InputMapper.CorruptFileName)) ? File.ReadAllText(Files.Data("Input", InputMapper.CorruptFileName)) : null;

    public void Dispose() => Files.Dispose();
}
