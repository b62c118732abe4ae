/*
 * Plays the demo story from a start node to an ending and compares the ending, its last line and
 * the three leaning counters with a table of routes. A route first starts the game, then advances
 * one action per frame: it picks the next planned caption while the story is branching and steps
 * the text otherwise, until the route-ended event fires. A separate check pins the flow chart that
 * the routes depend on. xUnit builds a new instance for each case, so variables and log entries do
 * not carry over between routes.
 */
using Vesk.Engine.Platform;
using Vesk.Tests.dialogue;

namespace Vesk.Tests.game;

/// <summary>
/// 雾中的灯塔 played through the game's own interface, from the title or a chapter start to an ending:
/// the choices are picked by their captions, and the ending is the one the night leaned to most.
/// </summary>
public sealed class DemoStoryRouteTests : IDisposable
{
    private readonly SliceFixture _game = new(DemoStory.Files());

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Captions must stand in the order the story offers them. The totals fit one point per choice
    /// and two for the last: in the ch2 row fog, fog, winter and a final light give 2/1/2, a tie
    /// between light and fog that the last choice settles as light_end.
    /// </summary>
    public static TheoryData<string, string[], string, string, string> Routes => new()
    {
        // start, choices, the ending reached, its last line, the leanings (light/winter/fog)
        { "ch1", ["「那这三年，灯是谁点亮的？」", "爬上塔顶，去看那盏灯", "照他说的，先把灯修好", "「他刚才就在外面的走廊上。」",
            "「这五十年，灯一次都没灭过吧。」", "「我信。」"], "light_end", "我想，外婆一定也看见了。", "6/0/1" },
        { "ch1", ["「我只是来送信的。他在不在，我都要上去。」", "留在屋里，听他讲外婆的故事", "把桌上的相框翻过来", "先不说，拉她到窗边看船",
            "「她一直留着这封信。五十年，一直留着。」", "「我不知道。可我想留下来，陪这盏灯过冬。」"], "winter_end", "今天晚上，还要点灯。", "0/7/0" },
        { "ch1", ["「那这三年，灯是谁点亮的？」", "「您为什么不自己上去？」", "「日志为什么停在三年前？」", "「……我不知道我看见的是什么。」",
            "「三年前那场风暴的夜里，您在哪儿？」", "「我想亲眼看见真相，哪怕它不是我想要的。」"], "fog_end", "我想，这一回，他终于看清了回家的路。", "0/0/7" },
        // A night spent at the lamp outweighs a last wish for the truth.
        { "ch1", ["「我只是来送信的。他在不在，我都要上去。」", "爬上塔顶，去看那盏灯", "照他说的，先把灯修好", "「他刚才就在外面的走廊上。」",
            "「这五十年，灯一次都没灭过吧。」", "「我想亲眼看见真相，哪怕它不是我想要的。」"], "light_end", "我想，外婆一定也看见了。", "4/1/2" },
        // From chapter select nothing has leaned yet; two equal leanings go to the way chosen last.
        { "ch2", ["「日志为什么停在三年前？」", "「……我不知道我看见的是什么。」", "「她一直留着这封信。五十年，一直留着。」", "「我信。」"],
            "light_end", "我想，外婆一定也看见了。", "2/1/2" },
        { "ch3", ["「三年前那场风暴的夜里，您在哪儿？」", "「我不知道。可我想留下来，陪这盏灯过冬。」"], "winter_end", "今天晚上，还要点灯。", "0/2/1" },
    };

    [Theory]
    [MemberData(nameof(Routes))]
    public void A_route_plays_to_the_ending_its_choices_lean_to(string start, string[] choices, string ending, string lastLine, string leanings)
    {
        // Subscribed before the start so the event cannot be missed; while this stays null the
        // loop below goes on.
        string? reached = null;
        _game.GameState.CurrentRouteEnded += d => reached = d.endName;
        _game.Box.NeedAnimation = false;
        if (start == "ch1") _game.Start();
        else StartAt(start);

        var left = new Queue<string>(choices);
        // The cap stops a story that never ends, and the null ending then fails the first
        // assertion after the loop.
        for (var steps = 0; reached is null && steps < 2000; steps++)
        {
            if (_game.GameState.state == GameState.State.IsBranching)
            {
                var offered = _game.GameState.currentNode!.GetAllBranches().Select(b => b.name).ToList();
                Assert.True(left.Count > 0, $"an unplanned choice at {_game.Node}: {string.Join(" / ", offered)}");
                var caption = left.Dequeue();
                // A reworded caption fails here, with the captions really offered in the message.
                Assert.Contains(caption, offered);
                _game.GameState.SelectBranch(caption);
            }
            else _game.GameState.Step();
            _game.Host.Frame();
        }

        Assert.Equal(ending, reached);
        // Leftover captions mean the route passed fewer choices than planned.
        Assert.Empty(left);
        Assert.Equal(lastLine, _game.Text);
        var v = _game.GameState.variables;
        // A leaning that was never touched has no value and counts as 0.
        Assert.Equal(leanings, $"{v.Get("light") ?? "0"}/{v.Get("winter") ?? "0"}/{v.Get("fog") ?? "0"}");
        Assert.Empty(_game.Log.Errors);
        Assert.DoesNotContain(_game.Log.Warnings, w => w.Contains("Exception", StringComparison.Ordinal));
    }

    [Fact]
    public void The_three_chapters_are_the_starts_and_the_first_is_the_default()
    {
        var tree = _game.GameState.flowChartTree!;
        Assert.Equal(["ch1", "ch2", "ch3"], _game.GameState.GetAllStartupNodeNames());
        Assert.Equal("ch1", tree.DefaultStartUpNode!.name);
        Assert.Equal(["第一章　抵达", "第二章　灯暗之夜", "第三章　风暴与黎明"], new[] { "ch1", "ch2", "ch3" }.Select(n => tree.FindNode(n)!.description));
        // Nodes that are not endings give null, which OfType drops.
        Assert.Equal(["light_end", "winter_end", "fog_end"], tree.Nodes.Select(tree.GetEndName).OfType<string>());
    }

    private void StartAt(string start)
    {
        Assert.True(_game.Host.RunUntil(() => _game.Views.CurrentView == CurrentViewType.UI, 600), "the title never settled");
        // The start runs as the view switch's callback, after the title has settled.
        _game.Views.SwitchView<TitleController, DialogueBoxController>(() => _game.GameState.GameStart(start));
        Assert.True(_game.Host.RunUntil(() => _game.Box.dialogueAvailable, 600), "the chapter never showed");
    }
}
