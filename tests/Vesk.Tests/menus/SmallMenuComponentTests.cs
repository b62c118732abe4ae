/*
 * Checks small menu parts on their own, without the full game that the other menu tests run.
 * Component tests build scene objects by hand in a HeadlessHost's world, add the component and
 * read its effect, in some cases only after a frame or after activating the object. The others
 * call static functions that map text anchors, locales and arrow directions, including input that
 * has no match.
 */
using System.Numerics;
using Vesk.Engine;
using Vesk.Engine.Hosting;
using Vesk.Engine.Platform;
using Vesk.Engine.UI;

namespace Vesk.Tests.menus;

public sealed class SmallMenuComponentTests
{
    [Theory]
    [InlineData(false, true, false)]
    [InlineData(true, false, true)]
    public void Platform_hiding_keeps_what_belongs_to_the_platform(bool mobile, bool desktopOnlyShown, bool mobileOnlyShown)
    {
        var host = new HeadlessHost(application: new Application(Path.GetTempPath()) { IsMobile = mobile });
        var desktopOnly = new SceneObject("Quit", host.World);
        // The component acts as it is added: the active state is read below without running a
        // frame.
        desktopOnly.AddComponent<HideOnMobile>();
        var mobileOnly = new SceneObject("TouchHint", host.World);
        mobileOnly.AddComponent<HideOnNoneMobile>();
        Assert.Equal((desktopOnlyShown, mobileOnlyShown), (desktopOnly.ActiveSelf, mobileOnly.ActiveSelf));
    }

    [Fact]
    public void The_version_label_shows_v_and_the_version_without_the_builds_commit()
    {
        // The part from the plus sign on is build metadata, which the label drops before putting
        // "v" in front.
        var host = new HeadlessHost(application: new Application(Path.GetTempPath()) { Version = "0.3.1+4f2a9c" });
        var label = new SceneObject("Version", host.World);
        var text = (Text)label.AddComponent(new Text());
        label.AddComponent<TitleVersion>();
        host.Frame();
        Assert.Equal("v0.3.1", text.Text);
    }

    [Fact]
    public void A_toggle_hover_needs_images()
    {
        var host = new HeadlessHost();
        using var log = Log.Capture();
        var o = new SceneObject("Toggle", host.World);
        // Kept inactive while it is built, so that waking up finds the toggle already there and
        // without a graphic.
        o.SetActive(false);
        o.AddComponent(new Toggle { TargetGraphic = null });
        o.AddComponent<CustomToggleHover>();
        o.SetActive(true);
        // The problem is logged and not thrown, and the message carries the scene object's name.
        Assert.Contains(log.Errors, e => e.Contains("Vesk - Toggle: Graphic should be Image.", StringComparison.Ordinal));
    }

    [Fact]
    public void Text_anchors_and_alignments_map_one_to_one_both_ways()
    {
        var pairs = Enum.GetValues<TextAnchor>().Select(a => (a, Utils.TextAnchor2TextAlignmentOptions(a))).ToArray();
        // Nine different results mean that no two anchors share an alignment, without which the
        // way back below could not work.
        Assert.Equal(9, pairs.Select(p => p.Item2).Distinct().Count());
        Assert.Equal(TextAlignmentOptions.TopLeft, Utils.TextAnchor2TextAlignmentOptions(TextAnchor.UpperLeft));
        Assert.Equal(TextAlignmentOptions.Center, Utils.TextAnchor2TextAlignmentOptions(TextAnchor.MiddleCenter));
        Assert.Equal(TextAlignmentOptions.BottomRight, Utils.TextAnchor2TextAlignmentOptions(TextAnchor.LowerRight));
        Assert.All(pairs, p => Assert.Equal(p.a, Utils.TextAlignmentOptions2TextAnchor(p.Item2)));
        // Values outside the enums are refused in both directions instead of falling back to some
        // corner.
        Assert.Throws<ArgumentOutOfRangeException>(() => Utils.TextAnchor2TextAlignmentOptions((TextAnchor)9));
        Assert.Throws<ArgumentOutOfRangeException>(() => Utils.TextAlignmentOptions2TextAnchor((TextAlignmentOptions)(-1)));
    }

    /// <summary>
    /// English is the only one of these locales shown as English. German, which is neither
    /// language, falls to Chinese as well.
    /// </summary>
    [Theory]
    [InlineData("English", InterfaceLanguage.English)]
    [InlineData("Chinese", InterfaceLanguage.Chinese)]
    [InlineData("ChineseSimplified", InterfaceLanguage.Chinese)]
    [InlineData("ChineseTraditional", InterfaceLanguage.Chinese)]
    [InlineData("German", InterfaceLanguage.Chinese)]
    public void A_locale_is_shown_as_the_language_whose_table_it_uses(string locale, InterfaceLanguage language) =>
        Assert.Equal(language, LanguageController.Of(locale));

    /// <summary>
    /// From (100, 100), Right picks E, 100 across and 10 up, over FarE, which is exactly in line
    /// but 300 away. Up picks N, straight above at 200, although NE is nearer at about 117, because
    /// NE lies off to the side. Nothing lies below, so Down gives null.
    /// </summary>
    [Theory]
    [InlineData(MoveDirection.Right, "E")]
    [InlineData(MoveDirection.Left, "W")]
    [InlineData(MoveDirection.Up, "N")]
    [InlineData(MoveDirection.Down, null)]
    public void An_arrow_leads_to_the_nearest_control_that_way_favouring_those_in_line(MoveDirection direction, string? expected)
    {
        var host = new HeadlessHost();
        var canvas = new SceneObject("Canvas", host.World);
        canvas.AddComponent<Canvas>();
        // Makes a 20 × 20 button centred on (x, y). Both anchors sit on the canvas's zero corner,
        // so the offsets are plain positions: E spans 190 to 210 across and 100 to 120 up.
        Button At(string name, float x, float y)
        {
            var o = new SceneObject(name, host.World);
            o.SetParent(canvas);
            var rect = (UIRect)o.AddComponent(new UIRect());
            rect.AnchorMin = rect.AnchorMax = Vector2.Zero;
            rect.OffsetMin = new Vector2(x - 10, y - 10);
            rect.OffsetMax = new Vector2(x + 10, y + 10);
            return (Button)o.AddComponent(new Button());
        }
        var from = At("From", 100, 100);
        // The starting control is in the list too, as it would be on a real screen, and must not
        // be chosen itself.
        Selectable[] all = [from, At("E", 200, 110), At("FarE", 400, 100), At("NE", 160, 200), At("W", 20, 100), At("N", 100, 300)];
        Assert.Equal(expected, Navigation.FindNext(from, direction, all)?.SceneObject.Name);
    }
}
