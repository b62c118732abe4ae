namespace Vesk.Tests.script;

public class ReloadScriptTests
{
    [Fact]
    public void The_reload_keys_act_only_in_development_mode()
    {
        var h = new StoryHarness(new Dictionary<string, string>
        {
            ["Scripts/a.txt"] = "@<| label 'a' is_start() |>\n<| runs = (runs or 0) + 1 |>\nOld\n@<| is_end() |>",
        });
        var reload = h.Root.AddComponent<ReloadScript>();
        h.GameState.GameStart();
        h.Source.Write("Scripts/a.txt", "@<| label 'a' is_start() |>\n<| runs = (runs or 0) + 1 |>\nNew\n@<| is_end() |>");
        var pressed = "";
        ReloadScript.KeyPressed = (world, key) => world == h.Host.World && key == pressed;
        var wasDevelopment = ReloadScript.DevelopmentMode;
        try
        {
            ReloadScript.DevelopmentMode = false;
            pressed = "F5";
            h.Host.Frame();
            Assert.Equal("Old", h.LastText);

            ReloadScript.DevelopmentMode = true;
            h.Host.Frame();
            Assert.Equal("New", h.LastText);
            pressed = "F7";
            h.Host.Frame();
            Assert.Equal(3L, h.Run("return runs"));
        }
        finally
        {
            ReloadScript.DevelopmentMode = wasDevelopment;
            ReloadScript.KeyPressed = null;
        }
        Assert.NotNull(reload);
    }
}
