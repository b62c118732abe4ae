using Vesk.Engine.Hosting;

namespace Vesk.Engine.Tests.Hosting;

public class WindowRefusalTests
{
    [Theory]
    [InlineData("GLFW: Error: 65542 Description: GLX: GLX extension not found", false, "Vesk: the window could not be opened: GLX: GLX extension not found.")]
    [InlineData("GLFW: Error: 65543 Description: GLX: Failed to create context: GLXBadFBConfig", false, "Vesk: the window could not be opened: GLX: Failed to create context: GLXBadFBConfig.")]
    [InlineData("GLFW: Error: 65545 Description: GLX: Failed to find a suitable GLXFBConfig", false, "Vesk: the window could not be opened: GLX: Failed to find a suitable GLXFBConfig.")]
    // A display that cannot be reached: raylib stops by itself and the caller gets the error.
    [InlineData("GLFW: Error: 65550 Description: X11: Failed to open display :9", false, null)]
    // Once a window is open, the window system's errors are not a refusal.
    [InlineData("GLFW: Error: 65544 Description: X11: Failed to set window icon", true, null)]
    [InlineData("TEXTURE: Failed to load texture", false, null)]
    public void Only_a_window_refused_before_any_window_was_ready_ends_the_run(string logLine, bool windowReady, string? expected) =>
        Assert.Equal(expected, WindowRefusal.Refusal(logLine, windowReady));
}
