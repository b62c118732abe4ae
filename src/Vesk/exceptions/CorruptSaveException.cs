namespace Vesk.Exceptions;

/// <summary>
/// A save file whose payload cannot be decoded into the records the game saves: damaged bytes,
/// a type that saves may not hold, a dangling reference or a shape our records never have.
/// </summary>
public sealed class CorruptSaveException : Exception
{
    public CorruptSaveException(string detail, Exception? inner = null)
        : base("Vesk: the save data is damaged or was not written by this game (" + detail + ").", inner)
    {
    }
}
