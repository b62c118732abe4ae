using Vesk.Engine;

namespace Vesk;

/// <summary>
/// A development start (--start LABEL with --set name=value): the title view, once it is shown, starts the
/// story at that label with those variables instead of waiting for the player. Taken once.
/// </summary>
public sealed record StoryStart(string Label, IReadOnlyDictionary<string, string> Variables)
{
    /// <summary>The start the host set for this world, removed as it is taken; null when there is none.</summary>
    public static StoryStart? Take(World world)
    {
        var start = world.Services.Find<StoryStart>();
        if (start is not null) world.Services.Remove(start);
        return start;
    }
}
