using Vesk.Tests.dialogue;

namespace Vesk.Tests.ui;

/// <summary>A global save lost with only an unreadable copy left: the log says so once a line, each line with one prefix.</summary>
public sealed class LostGlobalSaveLogTests : IDisposable
{
    private readonly SliceFixture _game = new(prepareData: dir =>
    {
        Directory.CreateDirectory(Path.Combine(dir, "Save"));
        File.WriteAllBytes(Path.Combine(dir, "Save", "global.vsav.old"), [1, 2, 3, 4, 5]);
    });

    public void Dispose() => _game.Dispose();

    [Fact]
    public void The_error_line_tells_what_is_missing_with_one_prefix()
    {
        var alert = _game.Views.GetController<AlertController>();
        Assert.True(_game.Host.RunUntil(() => alert.Current is not null, 60), "the player was never asked");

        var line = Assert.Single(_game.Log.Errors, m => m.Contains("Cannot load global save file", StringComparison.Ordinal));
        Assert.Equal("Vesk: Cannot load global save file: the global save is missing and neither", line[..74]);
        Assert.All(_game.Log.Entries, e => Assert.DoesNotContain("Vesk: ", e.Message.Length > 0 ? e.Message[1..] : ""));
    }
}
