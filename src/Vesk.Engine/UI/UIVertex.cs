using System.Numerics;
using Vesk.Engine.Rendering;

namespace Vesk.Engine.UI;

/// <summary>
/// One corner of a user-interface triangle, in the graphic's local space; texture coordinates
/// start at the texture's bottom-left, v up. <see cref="Weight"/> reaches the shader as z (text uses it for bold).
/// </summary>
public record struct UIVertex(Vector2 Position, Vector2 UV, Color Color, float Weight = 0);
