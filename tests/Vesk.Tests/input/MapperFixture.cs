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
    public HeadlessHost Host { get; }
    public SceneObject Root { get; }
    public InputMapper Mapper { get; }

    public string? SavedFile => File.Exists(Files.Data("Input", "keyboard.json")) ? File.ReadAllText(Files.Data("Input", "keyboard.json")) : null;

    /// <summary>The copy of an unreadable or partly used player's file, or null.</summary>
    public string? CorruptCopy => File.Exists(Files.Data("Input", InputMapper.CorruptFileName)) ? File.ReadAllText(Files.Data("Input", InputMapper.CorruptFileName)) : null;

    public void Dispose() => Files.Dispose();
}
