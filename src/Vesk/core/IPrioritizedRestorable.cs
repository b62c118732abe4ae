namespace Vesk;

/// <summary>A restorable that must be restored before others (asset preloads, then timelines).</summary>
public interface IPrioritizedRestorable : IRestorable
{
    RestorablePriority priority { get; }
}
