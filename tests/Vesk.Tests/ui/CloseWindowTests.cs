using Vesk.Tests.dialogue;

namespace Vesk.Tests.ui;

public sealed class CloseWindowTests : IDisposable
{
    private readonly SliceFixture _game = new SliceFixture().Start();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void Closing_the_window_runs_the_exit_routine_so_what_was_read_is_kept()
    {
        var globalSave = _game.Files.Data("Save", "global.vsav");
        var before = File.ReadAllBytes(globalSave);
        _game.Click();
        _game.WaitForText();
        _game.Click();
        _game.WaitForText();

        Assert.True(_game.Host.World.Application.RequestQuit());

        Assert.True(_game.Host.World.Application.IsQuitting);
        Assert.True(File.ReadAllBytes(globalSave).Length > before.Length, "the lines read were not written to the global save");
    }
}
