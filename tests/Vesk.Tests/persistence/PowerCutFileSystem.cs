using System.IO.Enumeration;

namespace Vesk.Tests.Persistence;

/// <summary>
/// A disk in memory that loses, at a power cut, whatever was not flushed: a file keeps the bytes
/// it had at its last flush, and a folder the names it had at its last flush plus any first part
/// of the renames, creations and deletions made in it since (a journal keeps them in order, and
/// may have written some of them). Operation <see cref="CutAt"/> and all after it never happen.
/// </summary>
public sealed class PowerCutFileSystem : ISaveFileSystem
{
    private sealed class Inode
    {
        public byte[] Current = [];
        public byte[] Flushed = [];
    }

    private abstract record NameChange;
    private sealed record Created(string Path, Inode File) : NameChange;
    private sealed record Moved(string From, string To) : NameChange;
    private sealed record Deleted(string Path) : NameChange;

    private readonly Dictionary<string, Inode> _names;
    private readonly Dictionary<string, Inode> _flushedNames;
    private readonly List<NameChange> _unflushed = [];
    private int _cutAt;

    public PowerCutFileSystem() : this([]) { }

    private PowerCutFileSystem(Dictionary<string, Inode> names)
    {
        _names = new(names, StringComparer.Ordinal);
        _flushedNames = new(names, StringComparer.Ordinal);
    }

    /// <summary>Operations done since the last <see cref="CutAt"/>.</summary>
    public int Operations { get; private set; }

    /// <summary>Cuts the power at operation <paramref name="operation"/> from now (from 1); 0 never.</summary>
    public void CutAt(int operation)
    {
        _cutAt = operation;
        Operations = 0;
    }

    /// <summary>How many changes of names the folder has not flushed.</summary>
    public int UnflushedNameChanges => _unflushed.Count;

    /// <summary>The disk after the power comes back, with the first <paramref name="survivingNameChanges"/> unflushed name changes kept.</summary>
    public PowerCutFileSystem Restarted(int survivingNameChanges)
    {
        var names = new Dictionary<string, Inode>(_flushedNames, StringComparer.Ordinal);
        foreach (var change in _unflushed.Take(survivingNameChanges))
        {
            switch (change)
            {
                case Created c: names[c.Path] = c.File; break;
                case Moved m when names.Remove(m.From, out var file): names[m.To] = file; break;
                case Deleted d: names.Remove(d.Path); break;
            }
        }
        // Each file comes back as it was flushed, as a new object: the old disk stays as it is for the next restart.
        var files = names.Values.Distinct().ToDictionary(f => f, f => new Inode { Current = f.Flushed, Flushed = f.Flushed });
        return new PowerCutFileSystem(names.ToDictionary(n => n.Key, n => files[n.Value], StringComparer.Ordinal));
    }

    private void Step()
    {
        Operations++;
        if (_cutAt > 0 && Operations >= _cutAt) throw new PowerCutException();
    }

    public bool Exists(string path)
    {
        Step();
        return _names.ContainsKey(path);
    }

    public Stream OpenWrite(string path)
    {
        Step();
        if (!_names.TryGetValue(path, out var file))
        {
            _names[path] = file = new Inode();
            _unflushed.Add(new Created(path, file));
        }
        file.Current = [];
        return new WriteStream(this, file);
    }

    public Stream OpenRead(string path)
    {
        Step();
        return _names.TryGetValue(path, out var file) ? new MemoryStream(file.Current, writable: false) : throw new FileNotFoundException(path);
    }

    public void FlushToDisk(Stream stream)
    {
        Step();
        var file = ((WriteStream)stream).File;
        file.Flushed = file.Current;
    }

    public void FlushFolder(string folder)
    {
        Step();
        _flushedNames.Clear();
        foreach (var (name, file) in _names) _flushedNames[name] = file;
        _unflushed.Clear();
    }

    public void Delete(string path)
    {
        Step();
        if (_names.Remove(path)) _unflushed.Add(new Deleted(path));
    }

    public void Move(string from, string to)
    {
        Step();
        if (_names.ContainsKey(to)) throw new IOException($"{to} exists");
        if (!_names.Remove(from, out var file)) throw new FileNotFoundException(from);
        _names[to] = file;
        _unflushed.Add(new Moved(from, to));
    }

    public void CreateDirectory(string path) { }

    public IEnumerable<string> List(string folder, string pattern) =>
        _names.Keys.Where(path => Path.GetDirectoryName(path) == Path.TrimEndingDirectorySeparator(folder)
            && FileSystemName.MatchesSimpleExpression(pattern, Path.GetFileName(path))).ToList();

    public DateTime LastWriteTime(string path) => new(2026, 1, 1, 0, 0, 0, DateTimeKind.Local);

    private sealed class WriteStream(PowerCutFileSystem disk, Inode file) : MemoryStream
    {
        public Inode File => file;

        public override void Write(ReadOnlySpan<byte> buffer) => Write(buffer.ToArray(), 0, buffer.Length);

        public override void Write(byte[] buffer, int offset, int count)
        {
            disk.Step();
            base.Write(buffer, offset, count);
            file.Current = ToArray();
        }
    }
}

/// <summary>The power went off: nothing after this happens.</summary>
public sealed class PowerCutException() : IOException("the power went off");
