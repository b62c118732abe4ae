using Vesk.Engine;

namespace Vesk;

/// <summary>Whether a world answers the development keys (script reload); debug builds do unless told otherwise.</summary>
public sealed class DevelopmentKeys
{
#if DEBUG
    public bool Enabled { get; set; } = true;
#else
    public bool Enabled { get; set; }
#endif

    public static DevelopmentKeys For(World world) => world.Services.GetOrAdd(static _ => new DevelopmentKeys());
}
