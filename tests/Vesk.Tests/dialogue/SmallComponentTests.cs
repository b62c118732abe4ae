/*
 * Drives three small UI components through a headless host and checks what they leave in an
 * image's colour, a text's mesh and the preferred layout size. Each test gets its object from
 * UIObject, which parents it under a new canvas in the host's world, and then adds the component
 * under test beside the Image or Text it works on. The icon test needs frames to move time on; the
 * other two read their results straight after setting properties.
 */
using System.Numerics;
using Vesk.Engine;
using Vesk.Engine.Hosting;
using Vesk.Engine.Rendering;
using Vesk.Engine.UI;

namespace Vesk.Tests.dialogue;

/// <summary>The blinking state icon, the text outline and the size-capped layout element.</summary>
public sealed class SmallComponentTests
{
    private readonly HeadlessHost _host = new(0.25f);

    private SceneObject UIObject(string name)
    {
        var canvas = new SceneObject("Canvas", _host.World);
        canvas.AddComponent<Canvas>();
        var o = new SceneObject(name, _host.World);
        o.SetParent(canvas);
        o.AddComponent<UIRect>();
        return o;
    }

    [Fact]
    public void The_state_icon_blinks_in_a_triangle_wave()
    {
        var o = UIObject("Icon");
        var image = o.AddComponent<Image>();
        o.AddComponent(new DialogueStateIcon { duration = 1 });
        var alphas = new List<float>();
        for (var i = 0; i < 8; i++)
        {
            _host.Frame();
            alphas.Add(image.Color.A);
        }
        // At 0.25 s a frame and a duration of 1, alpha gains a quarter per frame up to 1 at the
        // fourth, then loses a quarter per frame down to 0 at the eighth.
        Assert.Equal([0.25f, 0.5f, 0.75f, 1f, 0.75f, 0.5f, 0.25f, 0f], alphas);
    }

    [Fact]
    public void The_outline_draws_eight_moved_copies_before_the_text()
    {
        GameFont.GiveTo(_host.World);
        var o = UIObject("Name");
        var text = o.AddComponent<Text>();
        text.Text = "灯";
        var plain = text.Mesh.Vertices.ToList();
        o.AddComponent(new VeskTextOutline { effectColor = new Color(1, 0, 0, 1), effectDistance = new Vector2(2, -3) });
        // Forces the mesh to be rebuilt with the outline; ToList copied the plain vertices
        // earlier, so they stay comparable.
        text.SetVerticesDirty();
        var outlined = text.Mesh.Vertices;

        Assert.Equal(plain.Count * 9, outlined.Count);
        // The unmoved text is the last ninth of the vertices, so it is drawn over its copies.
        Assert.Equal(plain, outlined.Skip(plain.Count * 8));
        Assert.Equal(plain[0].Position + new Vector2(0, -3), outlined[0].Position);
        Assert.Equal(plain[0].Position + new Vector2(-2, 3), outlined[plain.Count * 7].Position);
        Assert.Equal(1, outlined[0].Color.R);
    }

    [Fact]
    public void The_layout_element_caps_the_texts_preferred_size()
    {
        GameFont.GiveTo(_host.World);
        var o = UIObject("Label");
        var text = o.AddComponent<Text>();
        text.Text = "一段相当长的文字，放在一行里会很宽。";
        var element = o.AddComponent<MaxSizeTextLayoutElement>();
        var natural = text.PreferredWidth;

        Assert.Equal(natural, element.PreferredWidth);
        element.maxWidth = natural / 2;
        Assert.Equal(natural / 2, element.PreferredWidth);
        element.maxWidth = natural * 2;
        Assert.Equal(natural, element.PreferredWidth);
        Assert.Equal(text.LayoutPriority + 1, element.LayoutPriority);
    }
}
