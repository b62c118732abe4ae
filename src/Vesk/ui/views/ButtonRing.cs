using System.Numerics;
using Vesk.Engine;
using Vesk.Engine.UI;

namespace Vesk;

/// <summary>
/// A ring of sectors around the pointer: the sector the pointer points at is lit and named in the
/// middle; when the ring goes away it runs that sector's action, unless told not to. Inside the
/// inner circle nothing is chosen. Sector k spans the angles from k × 360 / n − <see cref="AngleOffset"/>,
/// counter-clockwise from the right.
/// </summary>
public sealed class ButtonRing : Component
{
    public const string SectorObjectName = "ButtonRingSector";

    public List<ButtonRingItem> sectors = [];
    public float sectorRadius = 200;
    public float InnerRatio = 0.3f;
    public float AngleOffset = -67.5f;
    public Engine.Rendering.Sprite? DefaultSprite;
    public TextGraphic? ActionNameText;

#pragma warning disable IDE1006 // names this code is known by
    private readonly List<SceneObject> sectorObjects = [];
    private UIViewTransitionBase? transition;
    private int selectedSectorIndex = -1;
    private bool suppressNextAction = true;
#pragma warning restore IDE1006

    /// <summary>The sectors; setting them makes the sector pictures anew.</summary>
    public List<ButtonRingItem> Sectors
    {
        get => sectors;
        set
        {
            sectors = value ?? [];
            BuildSectorObjects();
        }
    }

    /// <summary>The ring's radius in interface units; the ring is twice as wide and high.</summary>
    public float SectorRadius
    {
        get => sectorRadius;
        set
        {
            sectorRadius = value;
            GetRequiredComponent<UIRect>().SizeDelta = new Vector2(2 * value, 2 * value);
            if (ActionNameText is { } label) label.FontSize = value / 6;
        }
    }

    /// <summary>The sector chosen now, −1 for none.</summary>
    public int SelectedSectorIndex => selectedSectorIndex;

    protected override void OnCreate()
    {
        transition = GetComponent<UIViewTransitionBase>();
        BuildSectorObjects();
        SectorRadius = sectorRadius;
    }

    protected override void OnEnable()
    {
        // Each showing may end in an action; only a hide that says otherwise suppresses it.
        suppressNextAction = false;
        Select(-1);
        if (ActionNameText is { } label) label.FontSize = sectorRadius / 6;
    }

    protected override void OnUpdate() => PointAt(PointerPosition());

    /// <summary>Chooses the sector at a screen point.</summary>
    public void PointAt(Vector2 screenPoint) => Select(SectorAt(screenPoint));

    protected override void OnDisable()
    {
        if (suppressNextAction)
        {
            suppressNextAction = false;
            selectedSectorIndex = -1;
            return;
        }
        // Only the ring closing chooses: not the game view, or the whole game, going away around it.
        var closedOnItsOwn = SceneObject.Parent is { ActiveInHierarchy: true } && !SceneObject.IsDestroyed;
        if (closedOnItsOwn && selectedSectorIndex >= 0 && selectedSectorIndex < sectors.Count) sectors[selectedSectorIndex].Action.Invoke();
    }

    /// <summary>The next time the ring goes away it runs no action.</summary>
    public void SuppressNextAction() => suppressNextAction = true;

    /// <summary>The ring grows into place (when it was opened to stay open).</summary>
    public void BeginEntryAnimation()
    {
        Transform.LocalScale = Vector3.One;
        if (transition is null) return;
        transition.ResetTransitionTarget();
        transition.Enter(null, 0);
    }

    /// <summary>The sector at a screen point: −1 inside the inner circle.</summary>
    public int SectorAt(Vector2 screenPoint)
    {
        if (sectors.Count == 0) return -1;
        var rect = GetRequiredComponent<UIRect>();
        var scale = rect.Canvas?.ScaleFactor ?? 1;
        var d = (screenPoint - rect.WorldBounds().Center) / scale;
        if (d.Length() < InnerRatio * sectorRadius) return -1;
        var theta = (MathF.Atan2(d.Y, d.X) * 180 / MathF.PI + 360) % 360;
        var index = (int)MathF.Floor((theta + AngleOffset) / (360f / sectors.Count));
        return ((index % sectors.Count) + sectors.Count) % sectors.Count;
    }

    private Vector2 PointerPosition() => EventSystem.For(World)?.Input is { } input
        ? input.Touches.Count > 0 ? input.Touches[0].Position : input.MousePosition
        : Engine.Input.InputState.For(World).MousePosition;

    private void Select(int index)
    {
        selectedSectorIndex = index;
        for (var i = 0; i < sectorObjects.Count; i++) sectorObjects[i].SetActive(i == index + 1);
        if (ActionNameText is { } label)
            label.Text = index >= 0 && sectors[index].ActionI18nName.Length > 0 ? I18n.__(sectors[index].ActionI18nName) : "";
    }

    private void BuildSectorObjects()
    {
        foreach (var o in sectorObjects) o.Destroy();
        sectorObjects.Clear();
        var sprites = new[] { DefaultSprite }.Concat(sectors.Select(s => s.ActiveSprite)).ToList();
        for (var i = sprites.Count - 1; i >= 0; i--)
        {
            var o = new SceneObject(SectorObjectName, World);
            o.SetParent(SceneObject, index: 0);
            o.AddComponent<UIRect>().Stretch();
            var image = o.AddComponent<Image>();
            image.Sprite = sprites[i];
            image.RaycastTarget = false;
            o.SetActive(i == selectedSectorIndex + 1);
            sectorObjects.Insert(0, o);
        }
    }
}
