using System.Reflection;
using Vesk.Engine.Templates;
using Vesk.Engine.UI;

namespace Vesk;

/// <summary>
/// A group of exclusive toggles, one per member of an enumeration of this system, over an integer
/// setting: the index of the chosen member in declaration order. Members are labelled with their
/// <see cref="EnumDisplayNameAttribute"/> (a translation key or plain text), else with their name.
/// </summary>
public sealed class ConfigChooser : ConfigControl
{
    /// <summary>The enumeration's name in the Vesk namespace (set in the scene).</summary>
    public string EnumTypeName = "";

    /// <summary>One labelled toggle (set in the scene).</summary>
    public Template? ToggleTemplate;

#pragma warning disable IDE1006 // names this code is known by
    private ToggleGroup toggleGroup = null!;
    private Toggle[] toggles = [];
#pragma warning restore IDE1006
    private string[] _labels = [];
    private Action<bool>? _changed;

    public IReadOnlyList<Toggle> Toggles => toggles;

    protected override void OnCreate()
    {
        base.OnCreate();
        toggleGroup = GetRequiredComponent<ToggleGroup>();
        var type = typeof(ConfigChooser).Assembly.GetType("Vesk." + EnumTypeName);
        if (type is not { IsEnum: true } || ToggleTemplate is null) return;
        var members = type.GetFields(BindingFlags.Public | BindingFlags.Static);
        _labels = members.Select(m => m.GetCustomAttribute<EnumDisplayNameAttribute>()?.DisplayName ?? m.Name).ToArray();
        toggles = members.Select(_ => ToggleTemplate.Instantiate(SceneObject).GetRequiredComponent<Toggle>()).ToArray();
        foreach (var toggle in toggles) toggle.Group = toggleGroup;
        Relabel();
        toggleGroup.SetAllTogglesOff(notify: false);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        I18n.Instance.LocaleChanged += Relabel;
        Relabel();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        I18n.Instance.LocaleChanged -= Relabel;
    }

    protected override void SubscribeWidget()
    {
        _changed ??= _ => OnToggleChanged();
        foreach (var toggle in toggles) toggle.OnValueChanged.AddListener(_changed);
    }

    protected override void UnsubscribeWidget()
    {
        foreach (var toggle in toggles) toggle.OnValueChanged.RemoveListener(_changed!);
    }

    // A stored index outside the members shows no choice; the value stays as it was until the player picks one.
    protected override void ShowValue()
    {
        var index = configManager.GetInt(ConfigKeyName, 0);
        if (index >= 0 && index < toggles.Length && !toggles[index].IsOn) toggles[index].SetIsOnWithoutNotify(true);
    }

    private void OnToggleChanged()
    {
        var index = Array.FindIndex(toggles, t => t.IsOn);
        if (index >= 0) configManager.SetInt(ConfigKeyName, index);
    }

    private void Relabel()
    {
        for (var i = 0; i < toggles.Length; i++)
            if (toggles[i].SceneObject.GetComponentInChildren<TextGraphic>(includeInactive: true) is { } label)
                label.Text = I18n.__(_labels[i]);
    }
}
