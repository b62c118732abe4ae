using Vesk.Engine;

namespace Vesk;

/// <summary>
/// Binds setting keys to one value of another component: while enabled it listens to its keys and
/// applies the current value once at enable and again on every change. Subclasses find their target
/// in <see cref="FindTarget"/> (when created) and write it in <see cref="ApplyValue"/>.
/// </summary>
public abstract class ConfigApplier : Component
{
    /// <summary>The setting this applier follows (set in the scene).</summary>
    public string ConfigKeyName = "";

    private string[] _listenedKeys = [];
    private Action? _apply;
    private ConfigManager? _config;

    protected ConfigManager Config => _config ?? throw new InvalidOperationException(
        $"Vesk: the {GetType().Name} on '{SceneObject.Path}' has no config manager; it failed when it was created.");

    /// <summary>Every key whose change re-applies the value; by default just <see cref="ConfigKeyName"/>.</summary>
    protected virtual IEnumerable<string> ListenedKeys => [ConfigKeyName];

    protected override void OnCreate()
    {
        _config = GameControllerLookup.ConfigManager(this);
        FindTarget();
    }

    protected override void OnEnable()
    {
        if (_config is null) return; // creation failed and said so
        _apply ??= ApplyValue;
        _listenedKeys = ListenedKeys.Distinct(StringComparer.Ordinal).ToArray();
        foreach (var key in _listenedKeys) Config.AddValueChangeListener(key, _apply);
        ApplyValue();
    }

    protected override void OnDisable()
    {
        foreach (var key in _listenedKeys) Config.RemoveValueChangeListener(key, _apply!);
        _listenedKeys = [];
    }

    /// <summary>Finds the component to write to on this object; throw when it is missing.</summary>
    protected virtual void FindTarget() { }

    /// <summary>Reads the setting and writes the target.</summary>
    protected abstract void ApplyValue();
}
