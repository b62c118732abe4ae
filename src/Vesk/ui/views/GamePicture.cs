using Vesk.Engine;
using Vesk.Engine.Rendering;
using Vesk.Engine.Templates;
using Vesk.Engine.UI;

namespace Vesk;

/// <summary>
/// Shows a picture of the game's folder on the image beside it when the game has one (the title's
/// Images/Backgrounds/title), so the engine's screens take up a game's art without every game needing
/// it; without the picture the image keeps its own colour, or hides when it has none to show.
/// </summary>
public sealed class GamePicture : Component
{
    /// <summary>The picture's resource path, without its extension.</summary>
    public string Path = "";

    /// <summary>Hides the image when the game has no such picture, instead of showing its plain colour.</summary>
    public bool HideWithout;

    /// <summary>Whether the game had the picture.</summary>
    public bool Shown { get; private set; }

    protected override void OnCreate()
    {
        var image = GetComponent<Image>();
        if (image is null) return;
        Shown = Path.Length > 0 && World.Resources.Exists<Sprite>(Path);
        if (Shown)
        {
            image.Sprite = ResourceHolds.Hold<Sprite>(this, Path);
            image.Color = Color.White;
        }
        else if (HideWithout) SceneObject.SetActive(false);
    }
}
