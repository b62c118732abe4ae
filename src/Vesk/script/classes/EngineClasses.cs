/*
 * Declares to Lua scripts the basic values and scene objects that members of the other script
 * classes take or return: objects, components, transforms, materials, textures, vectors, rotations
 * and colours. All lists a chain for each, and the three vector types go through the helper
 * Vector, which differs between them only in the components named. No chain has a Reached entry,
 * because scripts get these objects from other members or, for the types with New, construct them.
 * The code keeps no state and acts on no scene object.
 */
using System.Numerics;
using Vesk.Engine;
using Vesk.Engine.Rendering;

namespace Vesk;

/// <summary>Engine and standard types the members of the other classes take and return.</summary>
internal static class EngineClasses
{
    /// <summary>
    /// The choice between Get and Property is the access rule: Get offers a member for reading,
    /// Property for writing too. So a script cannot swap an object's Transform, but it can set
    /// LocalPosition on the Transform it reads. Color lists its components with Get, which leaves
    /// WithAlpha or the constructor for making a changed colour, while vectors and quaternions have
    /// writable components. Quaternion is written out instead of going through Vector, as that
    /// helper would also add the Operators and Length entries.
    /// </summary>
    public static IEnumerable<ScriptClass> All =>
    [
        // Scripts handle the objects the stage gives them: they read where they are, and move them
        // through their transforms; switching objects or components off is left to the stage's own members.
        ScriptClass.Of<SceneObject>("An object of the scene.")
            .Get(nameof(SceneObject.Name), "Its name.")
            .Get(nameof(SceneObject.Path), "Its names from the root, joined by /.")
            .Get(nameof(SceneObject.Transform), "Its placement.")
            .Get(nameof(SceneObject.ActiveSelf), "Whether it is set active.")
            .Get(nameof(SceneObject.Layer), "Its layer (0 to 31), which cameras choose by."),
        ScriptClass.Of<Component>("The base of every component of a scene object.")
            .Get(nameof(Component.SceneObject), "The object it is on.")
            .Get(nameof(Component.Transform), "The placement of that object.")
            .Get(nameof(Component.Name), "The name of that object."),
        ScriptClass.Of<Transform>("The placement of a scene object.")
            .Property(nameof(Transform.LocalPosition), "Position in the parent (a Vector3).")
            .Property(nameof(Transform.LocalRotation), "Rotation in the parent (a Quaternion).")
            .Property(nameof(Transform.LocalScale), "Scale in the parent (a Vector3).")
            .Property(nameof(Transform.LocalEulerAngles), "Rotation in the parent as Euler angles in degrees.")
            .Property(nameof(Transform.Position), "Position in the world.")
            .Property(nameof(Transform.Rotation), "Rotation in the world.")
            .Get(nameof(Transform.SceneObject), "The object it places."),
        ScriptClass.Of<Material>("A shader with values for its parameters; unset ones read as the shader's defaults.")
            .Get(nameof(Material.Name), "Its name.")
            .Property(nameof(Material.RenderQueue), "Its draw order (lower first).")
            .Method(nameof(Material.HasProperty), "Whether its shader has parameter `name`.")
            .Method(nameof(Material.GetFloat), "The number parameter `name`.")
            .Method(nameof(Material.SetFloat), "Sets the number parameter `name`.")
            .Method(nameof(Material.GetColor), "The colour parameter `name`.")
            .Method(nameof(Material.SetColor), "Sets the colour parameter `name`.")
            .Method(nameof(Material.GetVector), "The vector parameter `name` (a Vector4).")
            .Method(nameof(Material.SetVector), "Sets the vector parameter `name`.")
            .Method(nameof(Material.GetTextureScale), "The scale of texture parameter `name` (a Vector2).")
            .Method(nameof(Material.SetTextureScale), "Sets the scale of texture parameter `name`.")
            .Method(nameof(Material.GetTextureOffset), "The offset of texture parameter `name` (a Vector2).")
            .Method(nameof(Material.SetTextureOffset), "Sets the offset of texture parameter `name`."),
        ScriptClass.Of<Texture>("A picture the stage draws with.")
            .Get(nameof(Texture.Name), "Its name (its resource path when loaded).")
            .Get(nameof(Texture.Width), "Its width in pixels.")
            .Get(nameof(Texture.Height), "Its height in pixels."),
        Vector<Vector2>("A 2-D vector: `Vesk.Vector2(x, y)`.", "X", "Y"),
        Vector<Vector3>("A 3-D vector: `Vesk.Vector3(x, y, z)`.", "X", "Y", "Z"),
        Vector<Vector4>("A 4-D vector: `Vesk.Vector4(x, y, z, w)`.", "X", "Y", "Z", "W"),
        ScriptClass.Of<Quaternion>("A rotation: `Vesk.Quaternion(x, y, z, w)`.")
            .New("From its four components.")
            .Property("X", "Component x.").Property("Y", "Component y.").Property("Z", "Component z.").Property("W", "Component w.")
            .Get(nameof(Quaternion.Identity), "No rotation."),
        ScriptClass.Of<Color>("A colour, components from 0 to 1: `Vesk.Color(r, g, b, a)`.")
            .New("From r, g, b and a (1 when left out).")
            .Get(nameof(Color.R), "Red.").Get(nameof(Color.G), "Green.").Get(nameof(Color.B), "Blue.").Get(nameof(Color.A), "Opacity.")
            .Method(nameof(Color.Parse), "The colour '#RRGGBB' or '#RRGGBBAA'.")
            .Method(nameof(Color.WithAlpha), "The same colour with opacity `alpha`.")
            .Method(nameof(Color.ToHex), "The colour as '#RRGGBBAA'.")
            .Get(nameof(Color.White), "White.").Get(nameof(Color.Black), "Black.").Get(nameof(Color.Clear), "Transparent black."),
    ];

    /// <summary>
    /// Builds the entry of a vector type from its component names, which must match the members of
    /// T exactly, capitals included, as they are plain strings the compiler cannot check against T.
    /// </summary>
    private static ScriptClass Vector<T>(string doc, params string[] components)
    {
        // Kept in a variable because the number of components varies, so the chain cannot be
        // written as one expression.
        var declared = ScriptClass.Of<T>(doc).New("From its components.");
        // The result of Property is dropped, so this relies on the call adding to declared itself;
        // if it returned a changed copy, the components would be lost. "X" stays the member name
        // and only its help is lowered, to "Component x.", whatever the current culture.
        foreach (var component in components) declared.Property(component, $"Component {component.ToLowerInvariant()}.");
        // Added once after the loop, for two, three or four components alike. Length is a method
        // of the System.Numerics vectors, hence Method and not Get.
        return declared.Operators("`+`, `-`, `*` and `/` with vectors and numbers, unary `-`.")
            .Method("Length", "Its length.");
    }
}
