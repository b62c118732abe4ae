/*
 * Lets the lazy float base animate a named material parameter: the base works out the ends and the
 * interpolation, and this class reads and writes the parameter by name on each access.
 */
using Vesk.Engine.Rendering;

namespace Vesk;

/// <summary>Changes one float parameter of a material, by the parameter's name in the shader; a relative change adds.</summary>
public sealed class MaterialFloatAnimationProperty : FloatBaseAnimationProperty
{
    private readonly Material _material;
    private readonly string _propertyName;

    public MaterialFloatAnimationProperty(Material material, string propertyName, float targetValue) : base(targetValue) =>
        (_material, _propertyName) = Checked(material, propertyName);

    public MaterialFloatAnimationProperty(Material material, string propertyName, float deltaValue, UseRelativeValue useRelativeValue)
        : base(deltaValue, useRelativeValue) =>
        (_material, _propertyName) = Checked(material, propertyName);

    public MaterialFloatAnimationProperty(Material material, string propertyName, float startValue, float targetValue)
        : base(startValue, targetValue) =>
        (_material, _propertyName) = Checked(material, propertyName);

    public override string ID => "Material Float";

    protected override float currentValue
    {
        get => _material.GetFloat(_propertyName);
        set => _material.SetFloat(_propertyName, value);
    }

    /// <summary>
    /// The sum uses the start read at first use: a parameter at 0.25 with a delta of 0.5 ends at
    /// 0.75.
    /// </summary>
    protected override float CombineDelta(float a, float b) => a + b;

    /// <summary>
    /// Returns both arguments as a tuple so that each constructor can check and store them in one
    /// expression. A null material or a null or empty name throws while the property is being made,
    /// not later in the animation.
    /// </summary>
    private static (Material, string) Checked(Material material, string propertyName)
    {
        ArgumentNullException.ThrowIfNull(material);
        ArgumentException.ThrowIfNullOrEmpty(propertyName);
        return (material, propertyName);
    }
}
