namespace Vesk.Tests.Persistence;

/// <summary>
/// The disk, except that the n-th operation after <see cref="Arm"/> fails as a crash would cut it
/// short: nothing after it happens. Writing counts one operation per write call, so a fault can
/// also leave a file half written.
/// </summary>
public sealed class FaultyFileSystem : ISaveFileSystem
{
    private readonly ISaveFileSystem _disk = DiskSaveFileSystem.Instance;
    private int _countdown = -1;

    public int Operations { get; private set; }

    /// <summary>Makes operation number <paramref name="failAt"/> (from 1) fail; 0 disarms.</summary>
    public void Arm(int failAt)
    {
        _countdown = failAt;
        Operations = 0;
    }

    public bool Fired { get; private set; }

    private void Step(string what)
    {
        Operations++;
        if (_countdown <= 0) return;
        if (--_countdown == 0)
        {
            Fired = true;
            throw new IOException($"injected fault at {what}");
        }
    }

    public bool Exists(string path) { Step("exists"); return _disk.Exists(path); }
    public Stream OpenWrite(string path) { Step("open for writing"); return new FaultyStream(this, _disk.OpenWrite(path)); }
    public Stream OpenRead(string path) { Step("open for reading"); return _disk.OpenRead(path); }
    public void FlushToDisk(Stream stream) { Step("flush"); _disk.FlushToDisk(((FaultyStream)stream).Inner); }
    public void FlushFolder(string folder) { Step("flush folder"); _disk.FlushFolder(folder); }
    public void Delete(string path) { Step("delete"); _disk.Delete(path); }
    public void Move(string from, string to) { Step("rename"); _disk.Move(from, to); }
    public void CreateDirectory(string path) => _disk.CreateDirectory(path);
    public IEnumerable<string> List(string folder, string pattern) => _disk.List(folder, pattern);
    public DateTime LastWriteTime(string path) => _disk.LastWriteTime(path);

    private sealed class FaultyStream(FaultyFileSystem owner, Stream inner) : Stream
    {
        public Stream Inner => inner;
        public override bool CanRead => false;
        public override bool CanSeek => inner.CanSeek;
        public override bool CanWrite => true;
        public override long Length => inner.Length;
        public override long Position { get => inner.Position; set => inner.Position = value; }
        public override void Flush() => inner.Flush();
        public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();
        public override long Seek(long offset, SeekOrigin origin) => inner.Seek(offset, origin);
        public override void SetLength(long value) => inner.SetLength(value);

        public override void Write(byte[] buffer, int offset, int count)
        {
            // Half of the bytes reach the file before the fault.
            try { owner.Step("write"); }
            catch (IOException) { inner.Write(buffer, offset, count / 2); inner.Flush(); throw; }
            inner.Write(buffer, offset, count);
        }

        protected override void Dispose(bool disposing)
        {
            if (disposing) inner.Dispose();
            base.Dispose(disposing);
        }
    }
}
