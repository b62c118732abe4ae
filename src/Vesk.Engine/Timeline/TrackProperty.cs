namespace Vesk.Engine.Timeline;

/// <summary>What a track changes on its object; the names in timeline files are in <see cref="TrackProperties.Names"/>.</summary>
public enum TrackProperty
{
    /// <summary>Local position, [x, y] or [x, y, z].</summary>
    Position,
    /// <summary>Local rotation: degrees about z, or Euler degrees [x, y, z] (turned through, so 0 to 360 is a full turn).</summary>
    Rotation,
    /// <summary>Local scale: one number for all axes, [x, y] (z stays 1) or [x, y, z].</summary>
    Scale,
    /// <summary>Alpha of a sprite or mesh renderer, a UI graphic or a canvas group, 0 to 1.</summary>
    Opacity,
    /// <summary>Colour of a sprite or mesh renderer or a UI graphic: "#RRGGBB[AA]" or [r, g, b(, a)].</summary>
    Color,
    /// <summary>A parameter of the material the object's renderer draws with: a number, or four for a colour or vector.</summary>
    Material,
    /// <summary>Whether the object is active: true or false, switching at each key.</summary>
    Active,
    /// <summary>Audio clips played on the object's sound source when the time runs into them.</summary>
    Audio,
}

/// <summary>The property names of timeline files.</summary>
public static class TrackProperties
{
    /// <summary>"material:NAME" names a material parameter; the others stand alone.</summary>
    public static readonly IReadOnlyList<string> Names = ["position", "rotation", "scale", "opacity", "color", "material:NAME", "active", "audio"];

    public const string MaterialPrefix = "material:";

    /// <summary>Reads "position", "material:_T", ...; the parameter name is set for material tracks only.</summary>
    public static bool TryParse(string text, out TrackProperty property, out string? parameter)
    {
        parameter = null;
        if (text.StartsWith(MaterialPrefix, StringComparison.Ordinal) && text.Length > MaterialPrefix.Length)
        {
            property = TrackProperty.Material;
            parameter = text[MaterialPrefix.Length..];
            return true;
        }
        for (var i = 0; i < Names.Count; i++)
        {
            if (i == (int)TrackProperty.Material || !string.Equals(Names[i], text, StringComparison.Ordinal)) continue;
            property = (TrackProperty)i;
            return true;
        }
        property = default;
        return false;
    }

    public static string Name(TrackProperty property, string? parameter) =>
        property == TrackProperty.Material ? MaterialPrefix + parameter : Names[(int)property];
}
