namespace Vesk;

public enum UIViewMovementDirection { None = 0, Up = 1, Right = 2, Down = 3, Left = 4 }

public enum UIViewScalingDirection { None = 0, Expand = 1, Shrink = 2 }

public enum UIViewRotationDirection { None = 0, Clockwise = -1, CounterClockwise = 1 }
