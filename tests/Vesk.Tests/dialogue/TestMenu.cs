/*
 * Builds a small menu under the game's views object, a holder with a panel that starts inactive,
 * and returns it after calling Show.
 */
using Vesk.Engine;
using Vesk.Engine.UI;

namespace Vesk.Tests.dialogue;

/// <summary>A menu view without a transition, opened over the game.</summary>
public sealed class TestMenu : ViewControllerBase
{
    public static TestMenu Open(SliceFixture game)
    {
        var holder = new SceneObject("TestMenu", game.Host.World);
        holder.SetParent(game.Views.SceneObject);
        holder.AddComponent<UIRect>();
        var panel = new SceneObject("Panel", game.Host.World);
        panel.SetParent(holder);
        panel.AddComponent<UIRect>();
        panel.SetActive(false);
        // The panel is assigned before the component is added, and a frame passes before Show is
        // called.
        var menu = new TestMenu { MyPanel = panel };
        holder.AddComponent(menu);
        game.Host.Frame();
        menu.Show();
        return menu;
    }
}
