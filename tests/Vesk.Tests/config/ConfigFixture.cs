using Vesk.Engine;
using Vesk.Engine.Hosting;
using Vesk.Engine.Platform;
using Vesk.Tests.input;

namespace Vesk.Tests.config;

/// <summary>A headless world whose game controller object carries a config manager over a scratch data folder.</summary>
public sealed class ConfigFixture : IDisposable
{
    public ConfigFixture(string? definitions = null) : this(TestFiles.Json(definitions)) { }

    public ConfigFixture(System.Text.Json.JsonDocument? definitions)
    {
        Host = new HeadlessHost(application: Application);
        Root = new SceneObject("GameController", Host.World) { Tag = Utils.GameControllerTag };
        Config = (ConfigManager)Root.AddComponent(new ConfigManager { DefaultSettingsJson = definitions });
        Root.AddComponent<GameController>();
    }

    public TestFiles Files { get; } = new();
    public Application Application => _application ??= new Application(Files.DataPath);
    public HeadlessHost Host { get; }
    public SceneObject Root { get; }
    public ConfigManager Config { get; }
    public SettingsStore Store => Application.Settings;

    private Application? _application;

    /// <summary>The settings as a fresh run reads them from disk.</summary>
    public SettingsStore Reloaded() => new(Files.DataPath);

    public void Dispose() => Files.Dispose();
}
