using System.Numerics;
using Vesk.Engine;
using Vesk.Engine.Input;
using Vesk.Engine.Rendering;

namespace Vesk;

/// <summary>
/// The game's mouse cursor; hides itself after the pointer rests for <see cref="hideAfterSeconds"/>
/// when <see cref="autoHideAfterDuration"/> is on. How a cursor is shown is the window's business,
/// reached through the world's <see cref="ICursorDisplay"/>.
/// </summary>
public sealed class FancyCursor : Component
{
    public Texture? cursorTexture;
    public Vector2 hotSpot;
    public bool autoHideAfterDuration;
    public float hideAfterSeconds = 10;

    /// <summary>Sets the cursor (null: the system's) and shows or hides it: the world's <see cref="ICursorDisplay"/>, which the window host sets.</summary>
    private ICursorDisplay? CursorDisplay => World.Services.Find<ICursorDisplay>();

    public bool CursorShown { get; private set; } = true;

    private Vector2 _lastPosition;
    private float _idle;

    protected override void OnEnable()
    {
        if (cursorTexture is not null) CursorDisplay?.SetCursor(cursorTexture, hotSpot);
        _lastPosition = InputState.For(World).MousePosition;
    }

    protected override void OnDisable()
    {
        CursorDisplay?.SetCursor(null, Vector2.Zero);
        SetShown(true);
    }

    protected override void OnUpdate()
    {
        if (!autoHideAfterDuration) return;
        var position = InputState.For(World).MousePosition;
        if (position != _lastPosition)
        {
            SetShown(true);
            _lastPosition = position;
            _idle = 0;
        }
        else if (CursorShown)
        {
            _idle += Time.DeltaTime;
            if (_idle > hideAfterSeconds)
            {
                SetShown(false);
                _idle = 0;
            }
        }
    }

    private void SetShown(bool shown)
    {
        CursorShown = shown;
        CursorDisplay?.SetVisible(shown);
    }
}
