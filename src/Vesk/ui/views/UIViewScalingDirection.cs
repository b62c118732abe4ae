/*
 * Tells growing from shrinking; None, the default, stands for neither.
 */
namespace Vesk;

public enum UIViewScalingDirection { None = 0, Expand = 1, Shrink = 2 }
