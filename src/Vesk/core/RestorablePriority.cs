namespace Vesk;

/// <summary>Restore order, highest first; restorables without a priority are <see cref="Normal"/>.</summary>
public enum RestorablePriority
{
    Normal = 0,
    Timeline = 1,
    Preload = 2,
}
