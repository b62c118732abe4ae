/*
 * Holds compiled objects, components and root indices, and turns them into live scene objects.
 * Instantiate calls Build, which makes the objects and then the components, and SetFields, which
 * fetches each value and sets it; both record or look up instances by plan index in a shared
 * Instantiation. The plan itself is only read, so one plan can be instantiated many times.
 */
using Vesk.Engine.Resources;

namespace Vesk.Engine.Templates;

/// <summary>
/// A template compiled to flat arrays: objects in depth-first order (parents first), their
/// components, and every field value already converted. Instantiating walks the arrays only.
/// </summary>
internal sealed class TemplatePlan(ObjectPlan[] objects, ComponentPlan[] components, int[] roots)
{
    public ObjectPlan[] Objects { get; } = objects;
    public ComponentPlan[] Components { get; } = components;
    public int[] Roots { get; } = roots;

    /// <summary>
    /// Builds every object with its top-level objects inactive, adds the components, sets every
    /// field, then activates the top-level objects, so OnCreate sees its fields and all the objects.
    /// </summary>
    public SceneObject[] Instantiate(World world, SceneObject? parent, bool active, ResourceStore? store)
    {
        var made = new Instantiation(Objects.Length, Components.Length, store);
        try
        {
            Build(world, parent, made);
            SetFields(made);
        }
        catch
        {
            // Until the fields are all set no object owns the resource holds, so a failure has to
            // release them here.
            foreach (var hold in made.Holds.Values.SelectMany(h => h)) hold.Dispose();
            foreach (var root in Roots)
                if (made.Objects[root] is { } o) { o.Destroy(); o.DestroyNow(); }
            throw;
        }
        var tops = new SceneObject[Roots.Length];
        for (var i = 0; i < Roots.Length; i++) tops[i] = made.Objects[Roots[i]];
        // Holds are keyed by the index of a top object, which takes them over as a component.
        foreach (var (top, holds) in made.Holds) made.Objects[top].AddComponent(new ResourceHolds(holds));
        if (active)
            for (var i = 0; i < Roots.Length; i++)
                if (Objects[Roots[i]].Active) tops[i].SetActive(true);
        return tops;
    }

    private void Build(World world, SceneObject? parent, Instantiation made)
    {
        // Parents have lower indices, so the parent's slot is filled by the time a child needs it.
        for (var i = 0; i < Objects.Length; i++)
        {
            var plan = Objects[i];
            var o = new SceneObject(plan.Name, world);
            made.Objects[i] = o;
            // Roots start inactive whatever their plan says; Instantiate activates them at the
            // end.
            if (plan.Parent < 0 || !plan.Active) o.SetActive(false);
            var under = plan.Parent < 0 ? parent : made.Objects[plan.Parent];
            if (under is not null) o.SetParent(under);
            if (plan.Tag.Length > 0) o.Tag = plan.Tag;
            if (plan.Layer != 0) o.Layer = plan.Layer;
            if (plan.Position is { } position) o.Transform.LocalPosition = position;
            if (plan.Rotation is { } rotation) o.Transform.LocalRotation = rotation;
            if (plan.Scale is { } scale) o.Transform.LocalScale = scale;
        }
        // A second loop, so that the whole tree stands before any component is added.
        for (var i = 0; i < Components.Length; i++)
        {
            var plan = Components[i];
            Component component;
            try { component = (Component)plan.Type.Create(); }
            catch (Exception e)
            {
                var where = Objects[plan.Object];
                throw new TemplateException(where.File, where.Path, plan.Type.Type.Name, $"making the component failed: {e.Message}", e);
            }
            made.Components[i] = component;
            made.Objects[plan.Object].AddComponent(component);
        }
    }

    /// <summary>
    /// With parents 2 to 1, 1 to 0 and 0 to -1, object 2 gives 0.
    /// </summary>
    private int TopOf(int obj)
    {
        while (Objects[obj].Parent >= 0) obj = Objects[obj].Parent;
        return obj;
    }

    /// <summary>
    /// Runs after Build, since a value may refer to any object or component of the plan.
    /// </summary>
    private void SetFields(Instantiation made)
    {
        for (var i = 0; i < Components.Length; i++)
        {
            var component = made.Components[i];
            // Set before the values are fetched, because Get is handed only the Instantiation.
            made.CurrentTop = TopOf(Components[i].Object);
            foreach (var field in Components[i].Fields)
            {
                try { field.Member.Set(component, field.Value.Get(made)); }
                catch (Exception e)
                {
                    // Reflection wraps an exception thrown by a setter; unwrapping it puts the
                    // real cause in the message.
                    var inner = e is System.Reflection.TargetInvocationException { InnerException: { } cause } ? cause : e;
                    throw new TemplateException(field.File, field.ObjectPath, field.Field, TemplateException.Strip(inner.Message), inner);
                }
            }
        }
    }
}
