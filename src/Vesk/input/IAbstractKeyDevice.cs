namespace Vesk;

/// <summary>An input device that answers whether an abstract key is held.</summary>
public interface IAbstractKeyDevice
{
    bool GetKey(AbstractKey key);

    /// <summary>Replaces the device's mapping with the one in <paramref name="json"/>.</summary>
    void Load(string json);

    /// <summary>The device's mapping as a document that <see cref="Load"/> reads back.</summary>
    string Json();

    /// <summary>Called once a frame before any key is asked.</summary>
    void Update();
}
