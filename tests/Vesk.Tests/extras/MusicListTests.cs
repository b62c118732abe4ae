namespace Vesk.Tests.extras;

/// <summary>The orders the gallery's player walks the unlocked pieces in.</summary>
public class MusicListTests
{
    private static List<MusicListEntry> Pieces(int count) =>
        [.. Enumerable.Range(0, count).Select(i => new MusicListEntry(i, new MusicEntry { ID = "p" + i }))];

    private static string Id(MusicListEntry? e) => e?.Entry.ID ?? "none";

    [Theory]
    [InlineData(3, 2, "Next", "p0")]       // the last wraps to the first
    [InlineData(3, 0, "Previous", "p2")]   // the first goes back to the last
    [InlineData(3, 1, "Step", "p2")]       // a piece that ends goes on to the next
    [InlineData(3, 4, "Current", "p1")]    // an index past the end is taken modulo the count
    [InlineData(3, -1, "Current", "p2")]
    [InlineData(0, 0, "Next", "none")]
    public void The_sequential_list_wraps_at_both_ends(int count, int start, string move, string expected)
    {
        var list = new SequentialMusicList(Pieces(count), start);
        Assert.Equal(expected, Id(Move(list, move)));
    }

    [Theory]
    [InlineData("Step", "p1")]
    [InlineData("Next", "p2")]
    [InlineData("Previous", "p0")]
    public void The_single_loop_list_repeats_when_a_piece_ends_and_still_moves_on_request(string move, string expected)
    {
        var list = new SingleLoopMusicList(Pieces(3), 1);
        Assert.Equal(expected, Id(Move(list, move)));
    }

    [Fact]
    public void The_random_list_keeps_its_one_piece_and_alternates_between_two()
    {
        var one = new RandomMusicList(Pieces(1), 0);
        Assert.Equal("p0", Id(one.Next()));
        var two = new RandomMusicList(Pieces(2), 0, new Random(3));
        Assert.Equal(["p1", "p0", "p1", "p0"], Enumerable.Range(0, 4).Select(_ => Id(two.Step())));
    }

    [Fact]
    public void The_random_list_never_repeats_and_draws_every_other_piece_alike()
    {
        var list = new RandomMusicList(Pieces(4), 0, new Random(11));
        var counts = new int[4];
        var previous = 0;
        for (var i = 0; i < 40_000; i++)
        {
            var next = list.Next()!.Index;
            Assert.NotEqual(previous, next);
            counts[next]++;
            previous = next;
        }
        // From each piece the other three are equally likely, so in the long run each piece comes a quarter of the time.
        Assert.All(counts, c => Assert.InRange(c, 9_400, 10_600));
    }

    private static MusicListEntry? Move(IMusicList list, string move) => move switch
    {
        "Next" => list.Next(),
        "Previous" => list.Previous(),
        "Step" => list.Step(),
        _ => list.Current(),
    };
}
