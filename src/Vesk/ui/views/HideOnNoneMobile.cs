using Vesk.Engine;

namespace Vesk;

/// <summary>Deactivates its object when created on any platform but a mobile one (touch hints).</summary>
public sealed class HideOnNoneMobile : Component
{
    protected override void OnCreate()
    {
        if (!World.Application.IsMobile) SceneObject.SetActive(false);
    }
}
