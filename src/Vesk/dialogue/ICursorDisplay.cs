using System.Numerics;
using Vesk.Engine.Rendering;

namespace Vesk;

/// <summary>What the window offers for the mouse cursor.</summary>
public interface ICursorDisplay
{
    /// <summary>Use this picture with its hot spot; null goes back to the system cursor.</summary>
    void SetCursor(Texture? texture, Vector2 hotSpot);

    void SetVisible(bool visible);
}
