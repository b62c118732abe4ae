using Vesk.Engine.Rendering;

namespace Vesk;

/// <summary>
/// The game area that keeps a desired aspect ratio inside a screen: as large as fits, centred, with
/// bars above and below (a screen too tall) or left and right (too wide). A pure function of the sizes.
/// </summary>
public readonly record struct LetterboxFit(float FWidth, float FHeight, int Width, int Height, Rect Viewport)
{
    public static LetterboxFit Compute(int screenWidth, int screenHeight, float desiredAspectRatio)
    {
        if (screenWidth <= 0 || screenHeight <= 0) return new LetterboxFit(0, 0, 0, 0, new Rect(0, 0, 1, 1));
        var a = (float)screenWidth / screenHeight;
        if (desiredAspectRatio > a)
        {
            var fHeight = screenWidth / desiredAspectRatio;
            var y0 = (1 - a / desiredAspectRatio) * 0.5f;
            return new LetterboxFit(screenWidth, fHeight, screenWidth, (int)fHeight, new Rect(0, y0, 1, 1 - 2 * y0));
        }
        var fWidth = desiredAspectRatio * screenHeight;
        var x0 = (1 - desiredAspectRatio / a) * 0.5f;
        return new LetterboxFit(fWidth, screenHeight, (int)fWidth, screenHeight, new Rect(x0, 0, 1 - 2 * x0, 1));
    }
}
