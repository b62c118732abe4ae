namespace Vesk.Engine.UI;

/// <summary>Text that reads the tags &lt;color&gt;, &lt;b&gt;, &lt;i&gt;, &lt;size&gt; and &lt;link&gt;.</summary>
public sealed class RichText : TextGraphic
{
    public RichText() => RichTags = true;
}
