namespace Vesk;

/// <summary>The dialogue box's page and appearance, so rollback and loading show the page as it was.</summary>
[Serializable]
public sealed class DialogueBoxRestoreData : IRestoreData
{
    public UIRectRestoreData? rectRestoreData;
    public Vector4Data backgroundColor = new();
    public DialogueBoxController.DialogueUpdateMode dialogueUpdateMode;
    public List<string> dialogueNames = [];
    public List<string> dialogueContents = [];
    public bool clickForwardAbility;
    public int textAlignment;
    public bool useThemedBox;
    public bool textColorHasSet;
    public Vector4Data textColor = new();
    public Vector4Data outlineColor = new();
    public float outlineDistance;
    public bool closeButtonShown;
    public bool dialogueFinishIconEnabled;
}
