/*
 * Tests the reuse of scene objects by a TemplateFactory. Get returns the object put back last or,
 * when the buffer is empty, makes one from Creator or Template; Put stores an object until
 * MaxBufferSize is reached and destroys it beyond that. MakeFactory gives each test its own world
 * and a working Creator.
 */
using Vesk.Engine;
using Vesk.Engine.Hosting;
using Vesk.Engine.Templates;

namespace Vesk.Tests.Stage;

public class TemplateFactoryTests
{
    private static TemplateFactory MakeFactory(int maxBufferSize)
    {
        var host = new HeadlessHost();
        var factory = new SceneObject("Factory", host.World).AddComponent<TemplateFactory>();
        factory.Creator = () => new SceneObject("Made", host.World);
        factory.MaxBufferSize = maxBufferSize;
        return factory;
    }

    [Fact]
    public void Objects_come_back_last_in_first_out_and_active()
    {
        var factory = MakeFactory(10);
        var a = factory.Get();
        var b = factory.Get();
        factory.Put(a);
        factory.Put(b);
        // An object put back is switched off and kept as a child of the factory; Get switches it
        // on again.
        Assert.False(a.ActiveSelf);
        Assert.Same(factory.SceneObject, a.Parent);
        Assert.Equal(2, factory.HistoryMaxCount);

        Assert.Same(b, factory.Get());
        Assert.True(b.ActiveSelf);
        Assert.Same(a, factory.Get());
        Assert.Equal(0, factory.BufferCount);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void An_object_given_back_to_a_full_factory_is_destroyed(int maxBufferSize)
    {
        var factory = MakeFactory(maxBufferSize);
        // ToList takes both objects before either is put back. A lazy sequence would hand out the
        // second only after the first had returned, and could give the same object twice.
        var objects = Enumerable.Range(0, 2).Select(_ => factory.Get()).ToList();
        foreach (var o in objects) factory.Put(o);
        Assert.Equal(maxBufferSize, factory.BufferCount);
        Assert.True(objects[^1].IsDestroyed);
    }

    [Fact]
    public void Without_a_creator_the_error_says_what_to_set()
    {
        var factory = MakeFactory(1);
        factory.Creator = null;
        var error = Assert.Throws<InvalidOperationException>(() => factory.Get());
        Assert.Contains("Creator", error.Message);
    }

    [Fact]
    public void A_template_is_copied_for_new_objects_in_the_state_it_gives()
    {
        var factory = MakeFactory(1);
        // The Creator is still set, so the name Entry shows that the Template goes before it. A
        // new copy keeps the template's inactive state, unlike a reused object, which comes back
        // active.
        factory.Template = GameResources.Parse("""{ "name": "Entry", "active": false, "children": [ { "name": "Text" } ] }""");
        var made = factory.Get();
        Assert.Equal("Entry", made.Name);
        Assert.False(made.ActiveSelf);
        Assert.NotNull(made.Find("Text"));
        Assert.NotSame(made, factory.Get());
    }
}
