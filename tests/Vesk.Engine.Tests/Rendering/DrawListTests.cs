/*
 * Checks how the draw list gathers shapes into batches that can be drawn in one go. Consecutive
 * shapes share a batch only while texture, material and clip stay the same, and a mesh stands
 * alone. The tests read batches and vertices back directly, so no render device is needed.
 */
using System.Numerics;
using Vesk.Engine.Rendering;

namespace Vesk.Engine.Tests.Rendering;

public class DrawListTests
{
    /// <summary>
    /// A and B are made alike but are separate objects, and that is enough to split a batch.
    /// </summary>
    private static readonly Texture2D A = new(1, 1), B = new(1, 1);
    private static readonly Material M = new(Shader.Default);

    [Fact]
    public void Quads_with_the_same_texture_material_and_clip_join_one_batch()
    {
        var list = new DrawList();
        for (var i = 0; i < 500; i++) list.AddRect(new Rect(i, 0, 1, 1), Color.White, A);
        Assert.Single(list.Batches);
        // Each quad is two triangles of three vertices, so 500 quads give 3000.
        Assert.Equal(3000, list.Batches[0].VertexCount);
    }

    [Fact]
    public void A_change_of_texture_material_or_clip_starts_a_new_batch()
    {
        var list = new DrawList();
        list.AddRect(new Rect(0, 0, 1, 1), Color.White, A);
        list.AddRect(new Rect(0, 0, 1, 1), Color.White, B);
        list.AddRect(new Rect(0, 0, 1, 1), Color.White, B, M);
        list.AddRect(new Rect(0, 0, 1, 1), Color.White, B, M, new Rect(0, 0, 10, 10));
        list.AddRect(new Rect(0, 0, 1, 1), Color.White, B, M, new Rect(0, 0, 10, 10));
        // Texture A returns after other batches and opens a new one: joining the first would
        // change the drawing order.
        list.AddRect(new Rect(0, 0, 1, 1), Color.White, A);

        Assert.Equal([6, 6, 6, 12, 6], list.Batches.Select(b => b.VertexCount));
        // Each batch starts where the one before ends; the fourth holds two quads, so the fifth
        // starts at 18 + 12 = 30.
        Assert.Equal([0, 6, 12, 18, 30], list.Batches.Select(b => b.FirstVertex));
    }

    [Fact]
    public void A_mesh_is_a_batch_of_its_own_and_breaks_the_run()
    {
        var list = new DrawList();
        list.AddRect(new Rect(0, 0, 1, 1), Color.White, A);
        list.AddMesh(Mesh.Quad(), Matrix4x4.Identity, null, A, Color.White);
        // Matches the first rect in everything, yet cannot join its batch because the mesh lies
        // between them.
        list.AddRect(new Rect(0, 0, 1, 1), Color.White, A);
        Assert.Equal(3, list.Batches.Count);
        Assert.NotNull(list.Batches[1].Mesh);
    }

    [Fact]
    public void A_rect_maps_texture_coordinates_with_v_up()
    {
        var list = new DrawList();
        list.AddRect(new Rect(10, 20, 30, 40), Color.White, A);
        var v = list.Vertices.ToArray();
        // The rect starts at Y 20 and is 40 high, so its top edge lies at 60 and carries V 1.
        // Distinct leaves one value only if the vertices on that edge agree.
        var top = v.Where(x => x.Position.Y == 60).Select(x => x.Uv.Y).Distinct();
        var bottom = v.Where(x => x.Position.Y == 20).Select(x => x.Uv.Y).Distinct();
        Assert.Equal([1f], top);
        Assert.Equal([0f], bottom);
    }

    [Fact]
    public void Clear_empties_the_list_for_the_next_frame()
    {
        var list = new DrawList();
        list.AddRect(new Rect(0, 0, 1, 1), Color.White, A);
        list.Clear();
        Assert.Empty(list.Batches);
        Assert.Equal(0, list.VertexCount);
    }

    [Fact]
    public void Triangles_must_come_in_threes()
    {
        var list = new DrawList();
        // Four vertices make one triangle and leave one over.
        Assert.Throws<ArgumentException>(() => list.AddTriangles(new Vertex[4], A));
    }
}
