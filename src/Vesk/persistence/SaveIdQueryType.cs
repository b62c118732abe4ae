/*
 * Two ways to pick a save id; an unset value means Latest.
 */
namespace Vesk;

public enum SaveIdQueryType
{
    Latest = 0,
    Earliest = 1,
}
