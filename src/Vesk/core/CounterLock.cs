namespace Vesk;

/// <summary>A counting lock: locked while more acquisitions than releases exceed the threshold. No bounds.</summary>
public sealed class CounterLock(int threshold = 0)
{
    private int _count;
    private readonly int _threshold = threshold;

    public bool isLocked => _count > _threshold;

    public void Acquire() => _count++;

    public void Release() => _count--;
}
