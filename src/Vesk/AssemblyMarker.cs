/*
 * Declares one empty static class, which holds no state or behaviour.
 */
namespace Vesk;
internal static class AssemblyMarker { }
