using Vesk.Engine.Rendering;

namespace Vesk;

/// <summary>One of a character's two colours, as something scripts and animations can change: its own (<see cref="Type.Base"/>) or the scene's light on it (<see cref="Type.Environment"/>).</summary>
public sealed class CharacterColor
{
    public enum Type
    {
        Base = 0,
        Environment = 1,
    }

    public CharacterColor(CharacterController character, Type type)
    {
        this.character = character ?? throw new ArgumentNullException(nameof(character));
        this.type = type;
    }

#pragma warning disable IDE1006 // names this code is known by
    public readonly CharacterController character;
    public readonly Type type;
#pragma warning restore IDE1006

    public Color color
    {
        get => type switch
        {
            Type.Base => character.color,
            Type.Environment => character.environmentColor,
            _ => throw OutOfRange(),
        };
        set
        {
            switch (type)
            {
                case Type.Base: character.color = value; break;
                case Type.Environment: character.environmentColor = value; break;
                default: throw OutOfRange();
            }
        }
    }

    private ArgumentOutOfRangeException OutOfRange() => new(nameof(type), type, "Vesk: a character colour is Base or Environment.");
}
