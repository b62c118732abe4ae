namespace Vesk;

/// <summary>
/// The run-time assertion of save files: an error whose message names the object that holds the
/// checkpoint manager, in the form "Vesk - {object}: {message}".
/// </summary>
internal static class SaveAssert
{
    public static void That(bool condition, string objectName, string message)
    {
        if (!condition) throw new Exceptions.RuntimeAssertException($"Vesk - {objectName}: {message}");
    }
}
