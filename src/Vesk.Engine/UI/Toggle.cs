namespace Vesk.Engine.UI;

/// <summary>
/// An on/off control: a click flips it (or, in a group that forbids switching off, only turns it
/// on). The <see cref="Graphic"/> (a check mark) shows while it is on.
/// </summary>
public sealed class Toggle : Selectable, IPointerClickHandler, ISubmitHandler
{
    private bool _isOn;
    private ToggleGroup? _group;
    private Graphic? _graphic;

    public UIEvent<bool> OnValueChanged { get; } = new();

    /// <summary>Shown while on.</summary>
    public Graphic? Graphic
    {
        get => _graphic;
        set { _graphic = value; ShowGraphic(); }
    }

    public ToggleGroup? Group
    {
        get => _group;
        set
        {
            _group?.Unregister(this);
            _group = value;
            _group?.Register(this);
            if (_isOn) _group?.NotifyToggleOn(this);
        }
    }

    public bool IsOn
    {
        get => _isOn;
        set => Set(value, notify: true);
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    public void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.Button != PointerButton.Left || !IsInteractable()) return;
        IsOn = !IsOn;
    }

    /// <summary>Return on the selected toggle flips it, as a click does.</summary>
    public void OnSubmit()
    {
        if (IsInteractable()) IsOn = !IsOn;
    }

    internal void Set(bool value, bool notify)
    {
        if (value == _isOn) return;
        if (!value && _group is { AllowSwitchOff: false } group && group.IsOnlyOn(this)) return;
        _isOn = value;
        if (value) _group?.NotifyToggleOn(this, notify);
        ShowGraphic();
        if (notify) OnValueChanged.Invoke(value);
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        ShowGraphic();
    }

    protected override void OnDestroy() => _group?.Unregister(this);

    private void ShowGraphic()
    {
        if (Graphic is not null && Graphic.SceneObject != SceneObject) Graphic.SceneObject.SetActive(_isOn);
        else if (Graphic is not null) Graphic.Enabled = _isOn;
    }
}
