/*
 * Checks how component type names in templates resolve through a ComponentTypes registry. One test
 * emits a component type into an in-memory assembly and parses a template naming it, first with
 * the assembly unknown and then with it registered on the same registry. The other calls Find
 * directly with a short and a full name, before and after registration. Both rely on registration
 * changing the answer of a registry that has already refused the name.
 */
using System.Reflection;
using System.Reflection.Emit;
using Vesk.Engine.Hosting;
using Vesk.Engine.Templates;

namespace Vesk.Engine.Tests.Templates;

public class ComponentTypesTests
{
    /// <summary>A component type in an assembly that is not one of Vesk's, as a mod would bring.</summary>
    private static Type MakeForeignComponent(string assemblyName)
    {
        // The type has to live in an assembly of its own, since registration works by whole
        // assemblies; a nested test class would come in with the fixtures.
        var assembly = AssemblyBuilder.DefineDynamicAssembly(new AssemblyName(assemblyName), AssemblyBuilderAccess.Run);
        var type = assembly.DefineDynamicModule(assemblyName).DefineType("Mods.Glow", TypeAttributes.Public | TypeAttributes.Sealed, typeof(Component));
        type.DefineDefaultConstructor(MethodAttributes.Public);
        return type.CreateType();
    }

    [Fact]
    public void Components_of_other_assemblies_are_refused_until_the_host_registers_them()
    {
        _ = new HeadlessHost();
        // The random suffix keeps assembly names distinct between calls, while the type name stays
        // Mods.Glow.
        var glow = MakeForeignComponent("Mods." + Guid.NewGuid().ToString("N"));
        var types = new ComponentTypes();
        const string json = """{ "name": "R", "components": [ { "type": "Mods.Glow" } ] }""";

        var error = Assert.Throws<TemplateException>(() => Template.Parse(json, "T.json", types: types));
        Assert.Equal("Vesk: T.json, object 'R': unknown component type 'Mods.Glow'.", error.Message);

        types.RegisterAssembly(glow.Assembly);
        var made = Template.Parse(json, "T.json", types: types).Instantiate();
        Assert.IsType(glow, made.Components[0]);
        // The short name resolves as well: Glow finds Mods.Glow once its assembly is registered.
        Assert.NotNull(Template.Parse("""{ "components": [ { "type": "Glow" } ] }""", types: types).Instantiate().GetComponent(glow));
    }

    [Theory]
    [InlineData("Marker")]
    [InlineData("Vesk.Engine.Tests.Templates.Marker")]
    public void Types_of_a_registered_assembly_are_found_by_short_or_full_name(string name)
    {
        var types = new ComponentTypes();
        Assert.Null(types.Find(name, out var refused));
        Assert.Equal($"unknown component type '{name}'", refused);

        types.RegisterAssembly(typeof(Marker).Assembly);
        Assert.Equal(typeof(Marker), types.Find(name, out var problem));
        Assert.Null(problem);
    }
}
