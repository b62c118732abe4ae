/*
 * Selects whether dialogue steps by click or on a schedule.
 */
namespace Vesk;

public enum DialogueBoxState
{
    Normal = 0,
    Auto = 1,
    /// <summary>
    /// Must stay highest: the State setter throws above it.
    /// </summary>
    Skip = 2,
}
