/*
 * Checks how the settings controls start up, with a missing definition, a complete one, an unknown
 * enumeration and an empty tab list. Each test builds a bare object in a headless world; failures
 * are read from the captured log, as they are not thrown to the test.
 */
using Vesk.Engine;
using Vesk.Engine.Platform;
using Vesk.Engine.UI;
using Vesk.Tests.config;

namespace Vesk.Tests.menus;

public sealed class ConfigControlErrorTests
{
    [Fact]
    public void A_slider_bound_to_a_key_without_a_definition_fails_with_the_key_named()
    {
        using var f = new ConfigFixture("""{ "TextSpeed": { "min": 0, "max": 2 } }""");
        using var log = Log.Capture();
        var o = new SceneObject("Speed", f.Host.World);
        // Inactive while it is put together, so the slider and the key name are in place when
        // activation starts the control.
        o.SetActive(false);
        o.AddComponent<UIRect>();
        o.AddComponent<Slider>();
        o.AddComponent(new ConfigFloatSlider { ConfigKeyName = "Nope" });
        o.SetActive(true);
        Assert.Contains(log.Errors, e => e.Contains("Vesk - Speed: Config Key \"Nope\" Definition not Found.", StringComparison.Ordinal));
    }

    [Fact]
    public void A_slider_takes_its_range_from_the_definition_and_shows_the_value()
    {
        // The default is given as text, yet must arrive in the slider as the number 36.
        using var f = new ConfigFixture("""{ "FontSize": { "min": 28, "max": 44, "whole": true, "defaultValue": "36" } }""");
        var o = new SceneObject("Size", f.Host.World);
        o.SetActive(false);
        o.AddComponent<UIRect>();
        var slider = (Slider)o.AddComponent(new Slider());
        o.AddComponent(new ConfigFloatSlider { ConfigKeyName = "FontSize" });
        o.SetActive(true);
        Assert.Equal((28f, 44f, true, 36f), (slider.MinValue, slider.MaxValue, slider.WholeNumbers, slider.Value));
        // The definition asks for whole numbers, so 30.4 is stored as 30.
        slider.Value = 30.4f;
        Assert.Equal(30f, f.Config.GetFloat("FontSize", 0));
    }

    [Fact]
    public void A_chooser_of_no_enumeration_shows_no_choices()
    {
        using var f = new ConfigFixture();
        var o = new SceneObject("Choices", f.Host.World);
        o.SetActive(false);
        o.AddComponent<ToggleGroup>();
        var chooser = (ConfigChooser)o.AddComponent(new ConfigChooser { ConfigKeyName = "X", EnumTypeName = "NoSuchEnum" });
        o.SetActive(true);
        Assert.Empty(chooser.Toggles);
    }

    [Fact]
    public void An_empty_tab_list_fails()
    {
        using var f = new ConfigFixture();
        using var log = Log.Capture();
        var o = new SceneObject("Tabs", f.Host.World);
        o.AddComponent<ConfigTapsController>();
        // This object is active from the start, and the error is looked for once a frame has run.
        f.Host.Frame();
        Assert.Contains(log.Errors, e => e.Contains("Vesk - Tabs: Empty Config Tap List", StringComparison.Ordinal));
    }
}
