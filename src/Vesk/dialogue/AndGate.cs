namespace Vesk;

/// <summary>
/// A chain of boolean gates: the callback at the end of the chain hears whether every gate of the
/// chain is open, each time one gate changes.
/// </summary>
public sealed class AndGate
{
#pragma warning disable IDE1006 // names this code is known by
    private readonly Action<bool>? callback;
    private readonly AndGate? targetGate;
    private AndGate? parentGate;
#pragma warning restore IDE1006

    public bool value { get; private set; }

    /// <summary>The last gate of a chain.</summary>
    public AndGate(Action<bool> callback) => this.callback = callback;

    /// <summary>A gate in front of <paramref name="targetGate"/>.</summary>
    public AndGate(AndGate targetGate)
    {
        this.targetGate = targetGate;
        targetGate.parentGate = this;
    }

    public bool ChainValue
    {
        get
        {
            for (var g = parentGate; g is not null; g = g.parentGate)
                if (!g.value) return false;
            for (var g = this; g is not null; g = g.targetGate)
                if (!g.value) return false;
            return true;
        }
    }

    public Action<bool>? FinalCallback
    {
        get
        {
            var g = this;
            while (g.targetGate is not null) g = g.targetGate;
            return g.callback;
        }
    }

    public void SetActive(bool to)
    {
        if (value == to) return;
        value = to;
        FinalCallback?.Invoke(ChainValue);
    }
}
