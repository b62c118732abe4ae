using Vesk.Engine;
using Vesk.Engine.Input;
using Vesk.Engine.UI;

namespace Vesk;

/// <summary>
/// Records the next key combination the player presses into a binding. Lives on an overlay that is
/// active only while recording: the game's abstract keys are off meanwhile, modifiers pressed are
/// only added, the last key held in the keyboard's order is the key, and letting go of everything
/// ends the recording. A click on the overlay ends it too; before any key it changes nothing.
/// </summary>
public sealed class CompoundKeyRecorder : Component, IPointerClickHandler
{
    /// <summary>The pop-up that shows what is being recorded (set in the scene).</summary>
    public RecordPopupController? PopupController;

#pragma warning disable IDE1006 // names this code is known by
    private InputMapper? _inputMapper;
    private InputMappingController? _controller;
    private readonly HashSet<KeyCode> _prefixKeys = [.. CompoundKey.PrefixKeys];
    private bool _isPressing;
    private InputMappingListEntry? _entry;
#pragma warning restore IDE1006

    public bool IsRecording => SceneObject.ActiveSelf;

    private InputMapper Mapper => _inputMapper ??= GameControllerLookup.InputMapper(this);

    public void Init(InputMappingController controller)
    {
        _controller = controller;
        SceneObject.SetActive(false);
    }

    public void BeginRecording(InputMappingListEntry entry)
    {
        _entry = entry;
        _isPressing = false;
        if (SceneObject.ActiveSelf) OnEnable();
        else SceneObject.SetActive(true);
    }

    protected override void OnEnable()
    {
        KeyboardCapture.For(World).Active = true;
        Mapper.SetEnableAll(false);
        if (PopupController is null) return;
        PopupController.Entry = _entry;
        PopupController.Show();
    }

    protected override void OnUpdate()
    {
        if (_entry is null) return;
        var keyboard = Mapper.KeyboardState;
        if (!_isPressing)
        {
            if (!AnyHeld(keyboard)) return;
            _entry.Key.Clear();
            _isPressing = true;
        }
        else if (!AnyHeld(keyboard))
        {
            SceneObject.SetActive(false);
            return;
        }
        var key = _entry.Key;
        if (CompoundKey.AltIsHolding(keyboard)) key.Alt = true;
        if (CompoundKey.WinIsHolding(keyboard)) key.Win = true;
        if (CompoundKey.ShiftIsHolding(keyboard)) key.Shift = true;
        if (CompoundKey.CtrlIsHolding(keyboard)) key.Ctrl = true;
        foreach (var code in CompoundKey.KeyboardKeys)
            if (!_prefixKeys.Contains(code) && keyboard.IsHeld(code)) key.Key = code;
        _entry.RefreshDisplay();
    }

    protected override void OnDisable()
    {
        KeyboardCapture.For(World).Active = false;
        PopupController?.Hide();
        Mapper.SetEnableAll(true);
        // A script's input lock that was on before stays on.
        if (World.FindWithTag(Utils.GameControllerTag)?.GetComponent<GameController>() is { DisableInput: true }) Mapper.ApplyInputLock(true);
        _entry?.FinishModify();
        _entry = null;
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.Button == PointerButton.Left) SceneObject.SetActive(false);
    }

    private static bool AnyHeld(IKeyboardState keyboard)
    {
        foreach (var code in CompoundKey.KeyboardKeys)
            if (keyboard.IsHeld(code)) return true;
        return false;
    }
}
