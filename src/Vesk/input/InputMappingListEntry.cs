using Vesk.Engine;
using Vesk.Engine.Rendering;
using Vesk.Engine.UI;

namespace Vesk;

/// <summary>
/// One compound key of the selected abstract key: a click records a new combination into it, its
/// delete button removes it. A binding that another action also has is shown in the conflict colour
/// with the other actions named.
/// </summary>
public sealed class InputMappingListEntry : Component
{
    public Text? Label;
    public Color DefaultColor = Color.White;
    public Color ActiveColor = new(1f, 0.85f, 0.45f);
    public Color ConflictColor = new(1f, 0.5f, 0.45f);

    /// <summary>Names the other actions bound the same (may be absent).</summary>
    public Text? ConflictLabel;

    /// <summary>Removes this binding (may be absent).</summary>
    public Button? DeleteButton;

#pragma warning disable IDE1006 // names this code is known by
    private InputMappingController? _controller;
    private int _index;
#pragma warning restore IDE1006
    private bool _recording;

    public CompoundKey Key { get; private set; } = new();

    public int Index => _index;

    /// <summary>The other actions bound the same, as shown.</summary>
    public IReadOnlyList<AbstractKey> Conflicts { get; private set; } = [];

    protected override void OnCreate()
    {
        GetComponent<Button>()?.OnClick.AddListener(TriggerModify);
        DeleteButton?.OnClick.AddListener(Delete);
    }

    public void Init(InputMappingController controller, int index)
    {
        _controller = controller;
        _index = index;
        Key = controller.CurrentCompoundKeys[index];
        RefreshDisplay();
    }

    public void Delete() => _controller?.DeleteCompoundKey(_index);

    public void TriggerModify()
    {
        if (_controller is null) return;
        _recording = true;
        if (Label is not null) Label.Color = ActiveColor;
        _controller.StartModifyCompoundKey(this);
    }

    public void FinishModify()
    {
        _recording = false;
        RefreshDisplay();
    }

    public void RefreshDisplay()
    {
        Conflicts = _controller?.ConflictsOf(_controller.CurrentSelectedKey, Key).ToArray() ?? [];
        if (Label is not null)
        {
            Label.Text = Key.ToString();
            Label.Color = _recording ? ActiveColor : Conflicts.Count > 0 ? ConflictColor : DefaultColor;
        }
        if (ConflictLabel is not null)
            ConflictLabel.Text = Conflicts.Count == 0 ? ""
                : I18n.__("config.key.conflict", string.Join(I18n.__("config.key.separator"), Conflicts.Select(InputMappingController.DisplayName)));
    }
}
