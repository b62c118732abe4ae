/*
 * Checks that an I18nBehavior writes the translation of its InflateTextKey into the text component
 * on the same object, directly or through a TextProxy. Label builds the object inactive, and the
 * tests then call SetActive(true), which is when the text is filled in. One test swaps in its own
 * I18n with two small tables to follow a change of language.
 */
using Vesk.Engine;
using Vesk.Engine.Hosting;
using Vesk.Engine.Platform;
using Vesk.Engine.UI;
using Vesk.Exceptions;

namespace Vesk.Tests.script;

public class I18nBehaviorTests
{
    // A key that no table holds comes back as itself, whatever tables the shared instance loaded.
    private const string Key = "test.label.that.no.table.holds";

    private static SceneObject Label(HeadlessHost host, params Type[] texts)
    {
        // Stays inactive while components are added, so activation meets the complete set and not
        // a half-built label.
        var label = new SceneObject("Label", host.World);
        label.SetActive(false);
        foreach (var type in texts) label.AddComponent((Component)Activator.CreateInstance(type)!);
        label.AddComponent(new I18nBehavior { InflateTextKey = Key });
        return label;
    }

    [Theory]
    [InlineData(typeof(Text))]
    [InlineData(typeof(RichText))]
    public void A_label_is_filled_from_its_key_when_created(Type textType)
    {
        var host = new HeadlessHost();
        var label = Label(host, textType);
        label.SetActive(true);
        Assert.Equal(Key, ((TextGraphic)label.GetComponent(textType)!).Text);
    }

    [Fact]
    public void A_label_with_a_text_proxy_is_written_through_the_proxy_and_follows_the_language()
    {
        var host = new HeadlessHost();
        host.World.MakeCurrent();
        I18n.Instance = new I18n(new DictionarySource(new()
        {
            ["Locales/Chinese.json"] = $$"""{ "{{Key}}": "中文" }""",
            ["Locales/English.json"] = $$"""{ "{{Key}}": "English" }""",
        }), "Chinese");
        var label = Label(host, typeof(RichText), typeof(TextProxy));
        label.SetActive(true);
        var proxy = label.GetRequiredComponent<TextProxy>();
        Assert.Equal("中文", proxy.text);

        // An active label follows the new locale at once, with no frame run in between. An
        // inactive one keeps its old text, here "English", and catches up when it is activated
        // again.
        I18n.Instance.CurrentLocale = "English";
        Assert.Equal("English", proxy.text);
        label.SetActive(false);
        I18n.Instance.CurrentLocale = "Chinese";
        Assert.Equal("English", proxy.text);
        label.SetActive(true);
        Assert.Equal("中文", proxy.text);
    }

    private sealed class DictionarySource(Dictionary<string, string> files) : IScriptTextSource
    {
        /// <summary>
        /// Ignores the folder and returns all paths, which is enough because the table above holds
        /// nothing outside Locales.
        /// </summary>
        public IReadOnlyList<string> ListFiles(string folder) => [.. files.Keys];
        public string? ReadText(string path) => files.GetValueOrDefault(path);
    }

    [Fact]
    public void A_label_without_a_text_fails_the_run_time_assertion()
    {
        using var log = Log.Capture();
        var host = new HeadlessHost();
        // With no text types given, I18nBehavior is alone on the object. The failed assertion
        // lands in the log instead of being thrown out of SetActive, so the test reads log.Errors.
        Label(host).SetActive(true);
        var error = Assert.Single(log.Errors);
        Assert.Contains($"{nameof(RuntimeAssertException)}: Vesk - Label: I18nBehavior needs a TextProxy, a Text or a RichText on the same object.", error);
    }
}
