using Vesk.Engine;
using Vesk.Engine.Templates;
using Vesk.Engine.UI;

namespace Vesk;

/// <summary>The compound keys of the selected abstract key, with the buttons that add one, restore the list in use and reset it to the default.</summary>
public sealed class InputMappingList : Component
{
    public SceneObject? Content;
    public Template? EntryTemplate;
    public InputMappingController? Controller;
    public Button? AddButton;
    public Button? RestoreButton;
    public Button? ResetButton;

#pragma warning disable IDE1006 // names this code is known by
    private readonly List<InputMappingListEntry> _entries = [];
#pragma warning restore IDE1006

    public IReadOnlyList<InputMappingListEntry> Entries => _entries;

    protected override void OnCreate()
    {
        AddButton?.OnClick.AddListener(AddCompoundKey);
        RestoreButton?.OnClick.AddListener(RestoreCurrentKeyMapping);
        ResetButton?.OnClick.AddListener(ResetCurrentKeyMappingDefault);
    }

    public void AddCompoundKey() => Controller?.AddCompoundKey();

    public void RestoreCurrentKeyMapping() => Controller?.RestoreCurrentKeyMapping();

    public void ResetCurrentKeyMappingDefault() => Controller?.ResetCurrentKeyMappingDefault();

    public void Refresh()
    {
        if (Content is null || EntryTemplate is null || Controller is null) return;
        // Out of the layout at once; gone at the frame's end.
        foreach (var child in Content.Children.ToArray())
        {
            child.SetActive(false);
            child.Destroy();
        }
        _entries.Clear();
        for (var i = 0; i < Controller.CurrentCompoundKeys.Count; i++)
        {
            var entry = EntryTemplate.Instantiate(Content).GetRequiredComponent<InputMappingListEntry>();
            entry.Init(Controller, i);
            _entries.Add(entry);
        }
    }
}
