namespace Vesk.Engine.UI;

/// <summary>Plain text: tags are shown as written.</summary>
public sealed class Text : TextGraphic
{
}
