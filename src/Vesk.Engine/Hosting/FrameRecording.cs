using System.Numerics;
using System.Runtime.InteropServices;
using Vesk.Engine.Rendering;

namespace Vesk.Engine.Hosting;

/// <summary>
/// Everything one frame asked a device to draw, kept so that it can be drawn later and compared with
/// another frame: the passes, clears and draw lists in order, and beside each batch the state its
/// picture depends on that the list itself does not show (texture and material versions, the global
/// floats its shader reads).
/// </summary>
internal sealed class FrameRecording
{
    private enum Op { BeginPass, Clear, Draw, EndPass }

    private readonly record struct Command(Op Op, RenderTexture? Target, Rect Viewport, Matrix4x4 Matrix, Color? Color, bool Depth, int List);

    private readonly List<Command> _commands = [];
    private readonly List<DrawList> _lists = [];
    private readonly List<long> _stamps = [];
    private int _listsUsed;

    public int Count => _commands.Count;

    public void Clear()
    {
        _commands.Clear();
        _stamps.Clear();
        _listsUsed = 0;
    }

    public void BeginPass(RenderTexture? target, Rect viewport, Matrix4x4 viewProjection) =>
        _commands.Add(new Command(Op.BeginPass, target, viewport, viewProjection, null, false, -1));

    public void Clear(Color? color, bool depth) => _commands.Add(new Command(Op.Clear, null, default, default, color, depth, -1));

    public void EndPass() => _commands.Add(new Command(Op.EndPass, null, default, default, null, false, -1));

    /// <summary>Copies the list (the caller reuses its own) and stamps each batch with <paramref name="stamp"/>.</summary>
    public void Draw(DrawList list, Action<DrawBatch, List<long>> stamp)
    {
        if (_listsUsed == _lists.Count) _lists.Add(new DrawList());
        var copy = _lists[_listsUsed];
        copy.Clear();
        var vertices = list.Vertices;
        foreach (var batch in list.Batches)
        {
            if (batch.Mesh is { } mesh) copy.AddMesh(mesh, batch.Transform, batch.Material, batch.Texture, batch.Tint, batch.Clip);
            else copy.AddTriangles(vertices.Slice(batch.FirstVertex, batch.VertexCount), batch.Texture, batch.Material, batch.Clip);
            stamp(batch, _stamps);
        }
        _commands.Add(new Command(Op.Draw, null, default, default, null, false, _listsUsed++));
    }

    /// <summary>Sends commands from <paramref name="from"/> on to <paramref name="device"/>; returns the count sent up to.</summary>
    public int Replay(IRenderDevice device, int from)
    {
        for (var i = from; i < _commands.Count; i++)
        {
            var c = _commands[i];
            switch (c.Op)
            {
                case Op.BeginPass: device.BeginPass(c.Target, c.Viewport, c.Matrix); break;
                case Op.Clear: device.Clear(c.Color, c.Depth); break;
                case Op.Draw: device.Draw(_lists[c.List]); break;
                case Op.EndPass: device.EndPass(); break;
            }
        }
        return _commands.Count;
    }

    /// <summary>Whether both frames would put the same picture on the screen.</summary>
    public bool SameAs(FrameRecording other)
    {
        if (_commands.Count != other._commands.Count || !CollectionsMarshal.AsSpan(_stamps).SequenceEqual(CollectionsMarshal.AsSpan(other._stamps)))
            return false;
        for (var i = 0; i < _commands.Count; i++)
        {
            var (a, b) = (_commands[i], other._commands[i]);
            if (a.Op != b.Op || !ReferenceEquals(a.Target, b.Target) || a.Viewport != b.Viewport || a.Matrix != b.Matrix
                || a.Color != b.Color || a.Depth != b.Depth)
                return false;
            if (a.Op == Op.Draw && !SameList(_lists[a.List], other._lists[b.List])) return false;
        }
        return true;
    }

    private static bool SameList(DrawList a, DrawList b)
    {
        if (a.VertexCount != b.VertexCount || a.Batches.Count != b.Batches.Count) return false;
        for (var i = 0; i < a.Batches.Count; i++)
            if (a.Batches[i] != b.Batches[i]) return false;
        // Bytes, not floats: a difference in any bit counts as a change, which at worst draws once more.
        return MemoryMarshal.AsBytes(a.Vertices).SequenceEqual(MemoryMarshal.AsBytes(b.Vertices));
    }
}
