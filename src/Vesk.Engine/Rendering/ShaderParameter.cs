using System.Numerics;

namespace Vesk.Engine.Rendering;

public enum ShaderParameterType { Float, Color, Vector, Texture }

/// <summary>
/// A parameter a shader declares, with its default: floats in X, colours and vectors in all four.
/// A texture parameter also has a scale-and-offset vector, "NAME_ST" in the shader.
/// </summary>
public sealed record ShaderParameter(string Name, ShaderParameterType Type, Vector4 Default);
