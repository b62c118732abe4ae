/*
 * Builds a page of dialogue from pooled entry objects. AddEntry takes an object from the factory,
 * puts it under this object, and gives it the current layout and then its content; KeepOnly and
 * Clear hand objects back and drop them from the list. An entry must not be used after that, since
 * its object may come back as another line. Layout values are stored here as well as pushed to
 * listed entries, so later entries get them too.
 */
using Vesk.Engine;
using Vesk.Engine.Rendering;
using Vesk.Engine.Templates;
using Vesk.Engine.UI;

namespace Vesk;

/// <summary>The entries of the current page, in display order; entry objects are pooled since every dialogue clears and refills the page.</summary>
public sealed class DialogueTextController : Component
{
    public const int PoolSize = 10;

    /// <summary>The template of one entry (set in the scene).</summary>
    public Template? DialogueEntryTemplate;

    public List<DialogueEntryController> dialogueEntryControllers { get; } = [];

    private TemplateFactory? _factory;
    private DialogueEntryLayoutSetting _layoutSetting = DialogueEntryLayoutSetting.Default;
    private int _textLeftExtraPadding;

    public DialogueEntryController AddEntry(string content, string characterName, TextAnchor alignment, Color textColor,
        Color outlineColor, Color? characterNameColor, float outlineDistance)
    {
        var o = Factory.Get();
        o.SetParent(SceneObject);
        o.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        o.Transform.LocalRotation = System.Numerics.Quaternion.Identity;
        o.Transform.LocalScale = System.Numerics.Vector3.One;
        var entry = o.GetRequiredComponent<DialogueEntryController>();
        dialogueEntryControllers.Add(entry);
        // Layout goes in before the content: Set refreshes the text at once, and a reused entry
        // still carries the padding, height and overflow mode of its last use.
        entry.textLeftExtraPadding = _textLeftExtraPadding;
        entry.LayoutSetting = _layoutSetting;
        entry.Set(content, characterName, alignment, textColor, outlineColor, characterNameColor, outlineDistance);
        return entry;
    }

    /// <summary>Removes every entry but <paramref name="entry"/> (a new page that begins with it).</summary>
    public void KeepOnly(DialogueEntryController entry)
    {
        // Objects go back first and the list is trimmed afterwards, because removing from a list
        // inside its own foreach throws. If the entry is not listed, the page ends up empty.
        foreach (var other in dialogueEntryControllers)
            if (other != entry) Factory.Put(other.SceneObject);
        dialogueEntryControllers.RemoveAll(e => e != entry);
    }

    public void Clear()
    {
        foreach (var entry in dialogueEntryControllers) Factory.Put(entry.SceneObject);
        dialogueEntryControllers.Clear();
    }

    public DialogueEntryLayoutSetting LayoutSetting
    {
        get => _layoutSetting;
        set
        {
            _layoutSetting = value;
            foreach (var entry in dialogueEntryControllers) entry.LayoutSetting = value;
        }
    }

    /// <summary>
    /// Adds to the layout's left padding instead of replacing it: 10 there and 30 here give 40.
    /// </summary>
    public int TextLeftExtraPadding
    {
        get => _textLeftExtraPadding;
        set
        {
            _textLeftExtraPadding = value;
            foreach (var entry in dialogueEntryControllers) entry.textLeftExtraPadding = value;
        }
    }

    /// <summary>The pool lives under "DialogueEntryFactory" of this scene's root, one factory per text display.</summary>
    private TemplateFactory Factory
    {
        get
        {
            // Built on first use and then kept, so DialogueEntryTemplate must be set before the
            // first entry is added.
            if (_factory is not null) return _factory;
            var root = SceneObject;
            while (root.Parent is not null) root = root.Parent;
            var holder = root.Find("DialogueEntryFactory");
            if (holder is null)
            {
                holder = new SceneObject("DialogueEntryFactory", World);
                holder.SetParent(root);
            }
            var own = new SceneObject("For " + SceneObject.Name, World);
            own.SetParent(holder);
            _factory = own.AddComponent(new TemplateFactory { Template = DialogueEntryTemplate, MaxBufferSize = PoolSize }) as TemplateFactory;
            return _factory!;
        }
    }
}
