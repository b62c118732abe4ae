using Vesk.Engine.Rendering;

namespace Vesk;

/// <summary>One colour of the dialogue box (its text, the text's outline or its background), as something scripts and animations can change.</summary>
public sealed class DialogueBoxColor
{
    public enum Type
    {
        Text = 0,
        Outline = 1,
        Background = 2,
    }

    public DialogueBoxColor(DialogueBoxController dialogueBox, Type type)
    {
        this.dialogueBox = dialogueBox ?? throw new ArgumentNullException(nameof(dialogueBox));
        this.type = type;
    }

#pragma warning disable IDE1006 // names this code is known by
    public readonly DialogueBoxController dialogueBox;
    public readonly Type type;
#pragma warning restore IDE1006

    /// <summary>Writing goes through the box, which restyles what it shows.</summary>
    public Color color
    {
        get => type switch
        {
            Type.Text => dialogueBox.textColor,
            Type.Outline => dialogueBox.outlineColor,
            Type.Background => dialogueBox.backgroundColor,
            _ => throw OutOfRange(),
        };
        set
        {
            switch (type)
            {
                case Type.Text: dialogueBox.textColor = value; break;
                case Type.Outline: dialogueBox.outlineColor = value; break;
                case Type.Background: dialogueBox.backgroundColor = value; break;
                default: throw OutOfRange();
            }
        }
    }

    private ArgumentOutOfRangeException OutOfRange() => new(nameof(type), type, "Vesk: a dialogue box colour is Text, Outline or Background.");
}
