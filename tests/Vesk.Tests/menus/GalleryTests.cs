/*
 * Checks the background gallery against a story that shows one picture, and against the game's own
 * catalogue. Playing the story unlocks its picture, the gallery lays the groups out in pages of
 * eight elements, and pressing an element opens its group in the viewer. Tests of paging and
 * zooming switch on UnlockAllForDebug before opening the gallery, so they need no play.
 */
using System.Numerics;
using Vesk.Engine.UI;
using Vesk.Tests.dialogue;

namespace Vesk.Tests.menus;

/// <summary>The image gallery: pictures unlock as the story shows them, pages, and the viewer.</summary>
public sealed class GalleryTests : IDisposable
{
    private const string Story = """
        @<|
        label('start')
        is_default_start()
        |>
        <| bg('pier_dusk') |>
        The pier at dusk.

        And then the end.
        @<|
        is_end('only_end')
        |>
        """;

    private readonly SliceFixture _game = new(Story);

    public void Dispose() => _game.Dispose();

    private BackgroundGalleryController Gallery => _game.View<BackgroundGalleryController>();

    /// <summary>
    /// Starts from the title and comes back to it, so an open gallery must be closed first.
    /// </summary>
    private void PlayToTheEnd()
    {
        _game.Start();
        // The story has two lines of text, so six clicks are more than enough; the limit keeps a
        // story that does not end from looping for ever.
        for (var i = 0; i < 6 && _game.GameState.state != GameState.State.Ended; i++)
        {
            _game.WaitForText();
            _game.Click();
        }
        Assert.True(_game.Host.RunUntil(() => _game.Title.AtRest, 1200), "the story did not end on the title");
    }

    [Fact]
    public void A_background_the_story_showed_is_unlocked_in_the_gallery_and_its_variant_not_yet_seen_is_left_out()
    {
        _game.ClickTitle("Gallery");
        // The test relies on the catalogue's first group being the one that holds pier_dusk.
        Assert.False(Gallery.Elements[0].Unlocked);
        Assert.True(Gallery.Elements[0].LockedMark!.ActiveSelf);
        _game.Tap(Engine.Input.KeyCode.Escape);
        _game.Settle();

        PlayToTheEnd();
        _game.ClickTitle("Gallery");
        var first = Gallery.Elements[0];
        Assert.True(first.Unlocked);
        Assert.NotNull(first.Snapshot!.Texture);
        Assert.All(Gallery.Elements.Skip(1), e => Assert.False(e.Unlocked));

        _game.Press(first.SceneObject);
        var viewer = Gallery.ImageViewer!;
        Assert.True(viewer.Shown);
        // Only pictures already seen are counted, so the group's unseen variant does not make this
        // 1/2.
        Assert.Equal("1/1", viewer.IndexLabel!.Text);
        Assert.Equal(new Vector2(1920, 1080), viewer.Image!.GetRequiredComponent<UIRect>().SizeDelta);

        // The back key closes the viewer first, then the gallery.
        _game.Tap(Engine.Input.KeyCode.Escape);
        Assert.False(viewer.Shown);
        Assert.True(Gallery.MyPanel!.ActiveSelf);
    }

    [Fact]
    public void Pages_hold_eight_thumbnails_and_the_last_page_stays_the_last()
    {
        Gallery.UnlockAllForDebug = true;
        _game.ClickTitle("Gallery");
        var groups = Gallery.GroupCount;
        Assert.Equal(8, Gallery.Elements.Count);
        Assert.Equal($"1/{Gallery.PageCount}", Gallery.PageNumberLabel!.Text);
        // Adding 7 before the division rounds up: 17 groups give 24 / 8 = 3 pages, and 16 give 23
        // / 8 = 2.
        Assert.Equal((groups + 7) / 8, Gallery.PageCount);
        // Two steps more than there are pages, so the last ones must stay on the last page.
        for (var i = 0; i < Gallery.PageCount + 2; i++) Gallery.NextPage();
        Assert.Equal(Gallery.PageCount - 1, Gallery.Page);
        Assert.Equal($"{Gallery.PageCount}/{Gallery.PageCount}", Gallery.PageNumberLabel.Text);
        // What remains for the last page: 17 groups on 3 pages leave 17 - 16 = 1. The other
        // elements stay in the list, without a group and with their snapshot hidden.
        var shown = groups - (Gallery.PageCount - 1) * 8;
        Assert.Equal(shown, Gallery.Elements.Count(e => e.Group is not null));
        Assert.All(Gallery.Elements.Skip(shown), e => Assert.False(e.Snapshot!.SceneObject.ActiveSelf));
        // Three steps back reach the first page from the fourth at most, so this holds for a
        // catalogue of up to 32 groups.
        Gallery.PreviousPage();
        Gallery.PreviousPage();
        Gallery.PreviousPage();
        Assert.Equal(0, Gallery.Page);
    }

    [Fact]
    public void The_viewer_steps_through_its_group_zooms_down_to_a_tenth_and_shows_a_missing_picture_at_full_size()
    {
        Gallery.UnlockAllForDebug = true;
        _game.ClickTitle("Gallery");
        // Built by hand so that the second path has no picture behind it.
        var group = new BackgroundGroup { Entries = [
            new BackgroundEntry { ResourcesPath = "Images/Backgrounds/pier_dusk" },
            new BackgroundEntry { ResourcesPath = "Images/Backgrounds/no_such_picture" } ] };
        Gallery.DisplayGroup(group);
        var viewer = Gallery.ImageViewer!;
        viewer.NextImage();
        // The group has two pictures, so this second step must stay on the last one.
        viewer.NextImage();
        Assert.Equal("2/2", viewer.IndexLabel!.Text);
        Assert.Null(viewer.Image!.Texture);
        Assert.Equal(new Vector2(1920, 1080), viewer.Image.GetRequiredComponent<UIRect>().SizeDelta);
        // A step is 0.1, and fifteen of them from full size would pass zero, so the scale must
        // stop at 0.1. The 25 steps up then give 0.1 + 2.5 = 2.6.
        for (var i = 0; i < 15; i++) viewer.ZoomOut();
        Assert.Equal(("0.1x", 0.1f), (viewer.ScaleLabel!.Text, viewer.Scale));
        for (var i = 0; i < 25; i++) viewer.ZoomIn();
        Assert.Equal("2.6x", viewer.ScaleLabel.Text);
        // Compared to three decimals, since repeated steps of 0.1 are not exact in a float.
        Assert.Equal(2.6f, viewer.Image.Transform.LocalScale.X, 3);
    }

    /// <summary>
    /// Under Images the thumbnail folder is inserted after that first part; a path that starts
    /// elsewhere, or has no folder, gets it in front.
    /// </summary>
    [Theory]
    [InlineData("Images/Backgrounds/pier_dusk", "Images/Thumbnails/Backgrounds/pier_dusk")]
    [InlineData("Images/CG/beam", "Images/Thumbnails/CG/beam")]
    [InlineData("Pictures/pier", "Thumbnails/Pictures/pier")]
    [InlineData("pier", "Thumbnails/pier")]
    public void A_pictures_thumbnail_is_under_thumbnails_by_its_folder(string picture, string thumbnail) =>
        Assert.Equal(thumbnail, new BackgroundEntry { ResourcesPath = picture }.SnapshotResourcesPath);

    [Fact]
    public void Every_picture_of_the_catalogue_and_its_thumbnail_exist()
    {
        var catalogue = Gallery.BackgroundGroupList!;
        Assert.NotEmpty(catalogue.Groups);
        foreach (var entry in catalogue.Groups.SelectMany(g => g.Entries))
        {
            // The path is passed as the message, so a failure names the picture that is missing.
            Assert.True(_game.Host.World.Resources.Exists<Engine.Rendering.Texture>(entry.ResourcesPath), entry.ResourcesPath);
            Assert.True(_game.Host.World.Resources.Exists<Engine.Rendering.Texture>(entry.SnapshotResourcesPath), entry.SnapshotResourcesPath);
        }
    }
}
