/*
 * Puts an image under a canvas in a headless world and checks what a GamePicture component does to
 * it. The constructor gives the world the game's resources before a test builds its scene through
 * the shared helper. The helper paints the image in a dark colour first, so that a picture taken
 * up, which turns it white, can be told from one not found, which leaves it as it was.
 */
using Vesk.Engine;
using Vesk.Engine.Hosting;
using Vesk.Engine.Rendering;
using Vesk.Engine.UI;

namespace Vesk.Tests.ui;

/// <summary>An engine screen takes up a picture of the game's folder when the game has one, and does without otherwise.</summary>
public sealed class GamePictureTests
{
    private readonly HeadlessHost _host = new(0.25f);

    public GamePictureTests() => _host.World.Resources = GameResources.Store();

    private (SceneObject Object, Image Image) Picture(string path, bool hideWithout)
    {
        var canvas = new SceneObject("Canvas", _host.World);
        canvas.AddComponent<Canvas>();
        var o = new SceneObject("Picture", _host.World);
        o.SetParent(canvas);
        o.AddComponent<UIRect>();
        var image = o.AddComponent<Image>();
        image.Color = new Color(0.1f, 0.1f, 0.2f);
        // Added last, once the image has its colour; the tests read the outcome with no frame run
        // in between.
        o.AddComponent(new GamePicture { Path = path, HideWithout = hideWithout });
        return (o, image);
    }

    [Fact]
    public void The_games_picture_shows_as_painted()
    {
        var (o, image) = Picture("Images/Backgrounds/title", hideWithout: true);

        Assert.True(o.ActiveSelf);
        Assert.Equal(1920, image.Sprite!.Texture.Width);
        Assert.Equal(Color.White, image.Color);
        Assert.True(o.GetRequiredComponent<GamePicture>().Shown);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void Without_the_picture_the_image_hides_or_keeps_its_colour(bool hideWithout, bool active)
    {
        var (o, image) = Picture("Images/Backgrounds/no_such_picture", hideWithout);

        Assert.Equal(active, o.ActiveSelf);
        Assert.Null(image.Sprite);
        Assert.Equal(new Color(0.1f, 0.1f, 0.2f), image.Color);
    }
}
