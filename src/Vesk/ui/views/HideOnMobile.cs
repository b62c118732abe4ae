using Vesk.Engine;

namespace Vesk;

/// <summary>Deactivates its object when created on a mobile platform (a Quit button, window settings).</summary>
public sealed class HideOnMobile : Component
{
    protected override void OnCreate()
    {
        if (World.Application.IsMobile) SceneObject.SetActive(false);
    }
}
