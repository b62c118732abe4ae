using Vesk.Engine;
using Vesk.Engine.UI;
using Vesk.Tests.dialogue;

namespace Vesk.Tests.menus;

/// <summary>A player's steps on the game's menus: open a view from the title, wait for it, click its controls.</summary>
public static class MenuSteps
{
    public static void Settle(this SliceFixture game) =>
        Assert.True(game.Host.RunUntil(() => game.Views.CurrentView != CurrentViewType.InTransition, 600), "a transition never ended");

    public static T View<T>(this SliceFixture game) where T : ViewControllerBase => game.Views.GetController<T>();

    /// <summary>The title at rest, then its button <paramref name="name"/> (Panel/Extras/...) clicked, and the view it opens settled.</summary>
    public static void ClickTitle(this SliceFixture game, string name)
    {
        game.Settle();
        Assert.True(game.Title.AtRest, "the title is not at rest");
        Press(game, game.Title.SceneObject.Find("Panel/Extras/" + name)!);
        game.Settle();
    }

    /// <summary>Clicks the middle of <paramref name="target"/> as the pointer would, through the event system.</summary>
    public static void Press(this SliceFixture game, SceneObject target)
    {
        var rect = target.GetComponent<UIRect>() ?? throw new ArgumentException($"{target.Path} has no rectangle");
        Span<System.Numerics.Vector2> corners = stackalloc System.Numerics.Vector2[4];
        rect.GetWorldCorners(corners);
        var centre = (corners[0] + corners[2]) / 2;
        game.Pointer.Press(centre.X, centre.Y);
        game.Host.Frame();
        game.Pointer.Release();
        game.Host.Frame();
    }

    /// <summary>Waits for the alert box that a step asked for, and clicks its confirm button.</summary>
    public static void Confirm(this SliceFixture game)
    {
        var alert = game.View<AlertController>();
        Assert.True(game.Host.RunUntil(() => alert.MyPanel!.ActiveSelf && game.Views.CurrentView == CurrentViewType.Alert, 120), "no alert was asked");
        game.Press(alert.Find("Panel/Background/Buttons/Confirm"));
        game.Settle();
    }

    public static SceneObject Find(this ViewControllerBase view, string path) =>
        view.SceneObject.Find(path) ?? throw new ArgumentException($"{view.SceneObject.Path} has no {path}");
}
