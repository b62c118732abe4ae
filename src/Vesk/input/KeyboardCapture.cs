using Vesk.Engine;

namespace Vesk;

/// <summary>Whether something takes every key for itself now (the key recorder), so menus do not move their selection on the same keys.</summary>
public sealed class KeyboardCapture
{
    public bool Active { get; set; }

    public static KeyboardCapture For(World world) => world.Services.GetOrAdd(static _ => new KeyboardCapture());
}
