using System.Numerics;
using Vesk.Engine.Rendering;

namespace Vesk.Engine.UI;

/// <summary>
/// One laid-out character. The quad corners are in the text rectangle's local space (y up);
/// <see cref="IsVisible"/> is false for characters that draw nothing (spaces, line breaks).
/// </summary>
public struct TextCharacterInfo
{
    public int Character;
    /// <summary>Position of the character in the text as set (tags included).</summary>
    public int SourceIndex;
    public int Line;
    /// <summary>Page of the character, from 0.</summary>
    public int Page;
    public bool IsVisible;
    /// <summary>False for a character the font lacks (drawn as a box).</summary>
    public bool HasGlyph;
    public Vector2 BottomLeft, TopLeft, TopRight, BottomRight;
    public float Origin, Advance, Baseline, Size;
    public Color Color;
    public bool Bold, Italic;
    /// <summary>Index into <see cref="TextInfo.Links"/>, or −1.</summary>
    public int Link;
    /// <summary>First of the character's four vertices in the mesh, or −1 when it is not drawn (another page, invisible).</summary>
    public int VertexIndex;
}

/// <summary>A line: its characters (inclusive), its page (from 0), its width and vertical place.</summary>
public record struct TextLineInfo(int FirstCharacterIndex, int LastCharacterIndex, int Page, float Width, float Top, float Baseline, float Height);

/// <summary>What a text's layout produced: characters, lines, pages, links, and the size the text needs.</summary>
public sealed class TextInfo
{
    public TextCharacterInfo[] Characters { get; internal set; } = [];
    public int CharacterCount { get; internal set; }
    public List<TextLineInfo> Lines { get; } = [];
    public int LineCount => Lines.Count;
    public int PageCount { get; internal set; } = 1;
    public List<string> Links { get; } = [];
    /// <summary>Width of the widest line and height of the tallest page.</summary>
    public Vector2 Size { get; internal set; }
}
