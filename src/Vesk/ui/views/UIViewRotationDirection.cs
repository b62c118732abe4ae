/*
 * Turning directions whose values work as signs, with 0 for none.
 */
namespace Vesk;

public enum UIViewRotationDirection { None = 0, Clockwise = -1, CounterClockwise = 1 }
