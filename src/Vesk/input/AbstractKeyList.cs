/*
 * Builds the rows from a template, one per key in InputMappingController.MappableKeys, and keeps
 * them in _entries. RefreshAll rebuilds them, while RefreshSelection and a locale change only
 * update the colours or labels of the existing rows. The locale subscription lasts while the
 * component is enabled.
 */
using Vesk.Engine;
using Vesk.Engine.Templates;

namespace Vesk;

/// <summary>The list of abstract keys on the key mapping panel, one entry each, in their fixed order.</summary>
public sealed class AbstractKeyList : Component
{
    public SceneObject? Content;
    public Template? EntryTemplate;
    public InputMappingController? Controller;

#pragma warning disable IDE1006 // names this code is known by
    private readonly List<AbstractKeyEntry> _entries = [];
#pragma warning restore IDE1006
    private Action? _relabel;

    public IReadOnlyList<AbstractKeyEntry> Entries => _entries;

    protected override void OnEnable()
    {
        // The delegate is made once and kept, so OnDisable removes the same one that was added
        // here.
        _relabel ??= Relabel;
        I18n.Instance.LocaleChanged += _relabel;
    }

    protected override void OnDisable() => I18n.Instance.LocaleChanged -= _relabel;

    public void RefreshAll()
    {
        if (Content is null || EntryTemplate is null || Controller is null) return;
        // Out of the layout at once; gone at the frame's end.
        foreach (var child in Content.Children.ToArray())
        {
            child.SetActive(false);
            child.Destroy();
        }
        // The old rows are on their way out, so later recolouring or relabelling must not reach
        // them.
        _entries.Clear();
        foreach (var key in InputMappingController.MappableKeys)
        {
            var entry = EntryTemplate.Instantiate(Content).GetRequiredComponent<AbstractKeyEntry>();
            entry.Init(Controller, InputMappingController.DisplayName(key), key);
            _entries.Add(entry);
        }
    }

    public void RefreshSelection()
    {
        foreach (var entry in _entries) entry.RefreshColor();
    }

    private void Relabel()
    {
        foreach (var entry in _entries) entry.SetLabel(InputMappingController.DisplayName(entry.Key));
    }
}
