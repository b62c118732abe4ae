using System.Numerics;
using Vesk.Engine.Hosting;
using Vesk.Engine.Rendering;
using Vesk.Engine.UI;

namespace Vesk.Engine.Tests.UI;

/// <summary>A headless world with one canvas of the reference size, and helpers to build under it.</summary>
internal sealed class UITestScene
{
    public UITestScene(float width = 1920, float height = 1080)
    {
        Host = new HeadlessHost();
        var root = new SceneObject("Canvas");
        Canvas = root.AddComponent<Canvas>();
        Canvas.FollowsScreen = false;
        Canvas.GameArea = new Rect(0, 0, width, height);
    }

    public HeadlessHost Host { get; }
    public Canvas Canvas { get; }

    /// <summary>A child rectangle with the given anchors, offsets from the anchors and pivot.</summary>
    public UIRect Add(string name, SceneObject? parent = null, Vector2? anchorMin = null, Vector2? anchorMax = null,
        Vector2? offsetMin = null, Vector2? offsetMax = null, Vector2? pivot = null)
    {
        var o = new SceneObject(name);
        o.SetParent(parent ?? Canvas.SceneObject);
        var rect = o.AddComponent<UIRect>();
        rect.AnchorMin = anchorMin ?? new Vector2(0.5f);
        rect.AnchorMax = anchorMax ?? new Vector2(0.5f);
        rect.OffsetMin = offsetMin ?? new Vector2(-50);
        rect.OffsetMax = offsetMax ?? new Vector2(50);
        rect.Pivot = pivot ?? new Vector2(0.5f);
        return rect;
    }

    /// <summary>A rectangle of a fixed size with its centre at <paramref name="center"/> (canvas units from the bottom left).</summary>
    public UIRect AddAt(string name, Vector2 center, Vector2 size, SceneObject? parent = null) =>
        Add(name, parent, Vector2.Zero, Vector2.Zero, center - size / 2, center + size / 2);
}
