/*
 * Directions of movement, numbered clockwise from Up; None is the default.
 */
namespace Vesk;

public enum UIViewMovementDirection { None = 0, Up = 1, Right = 2, Down = 3, Left = 4 }
