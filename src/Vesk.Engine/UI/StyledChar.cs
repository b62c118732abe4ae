using Vesk.Engine.Rendering;

namespace Vesk.Engine.UI;

/// <summary>
/// A character of a text after its tags were read: the code point, where it began in the source
/// string, and the style the tags gave it. <see cref="Size"/> is in canvas units; a null colour is
/// the text's own colour; <see cref="Link"/> is the index of its link, or −1.
/// </summary>
public readonly record struct StyledChar(int Codepoint, int SourceIndex, float Size, Color? Color, bool Bold, bool Italic, int Link);
