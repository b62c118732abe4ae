using Vesk.Engine.Platform;

namespace Vesk;

/// <summary>
/// Writes one save file on a worker thread, through the same crash-safe write as every other, so the
/// frame does not wait for the encoding and the disk. The newest record wins: a record handed in while
/// an older one is being written replaces any that has not started yet. A failure is kept for the main
/// thread to report (<see cref="TakeFailure"/>).
/// </summary>
public sealed class BackgroundSaveWriter(SaveFileStore store, string path)
{
    private readonly Lock _gate = new();
    private object? _pending;
    private bool _draining;
    private Task _worker = Task.CompletedTask;
    private Exception? _failure;

    public string Path { get; } = path;

    /// <summary>Queues <paramref name="record"/>, which nothing may change any more (a snapshot), for writing.</summary>
    public void Write(object record)
    {
        lock (_gate)
        {
            _pending = record;
            if (_draining) return;
            _draining = true;
            _worker = Task.Run(Drain);
        }
    }

    /// <summary>Whether a record is waiting or being written.</summary>
    public bool Busy
    {
        get { lock (_gate) return _draining; }
    }

    /// <summary>Blocks until everything queued is on the disk (before another write of the same file, and at exit).</summary>
    public void Wait()
    {
        while (true)
        {
            Task worker;
            lock (_gate)
            {
                if (!_draining) return;
                worker = _worker;
            }
            worker.Wait();
        }
    }

    /// <summary>The error of the last failed write since the last call, if any.</summary>
    public Exception? TakeFailure()
    {
        lock (_gate)
        {
            var failure = _failure;
            _failure = null;
            return failure;
        }
    }

    private void Drain()
    {
        while (true)
        {
            object record;
            lock (_gate)
            {
                if (_pending is null)
                {
                    _draining = false;
                    return;
                }
                record = _pending;
                _pending = null;
            }
            try
            {
                store.SafeWrite(record, Path);
            }
            catch (Exception e)
            {
                Log.Error($"Vesk: writing {Path} in the background failed: {e.Message}");
                lock (_gate) _failure = e;
            }
        }
    }
}
