namespace Vesk.Engine.Resources;

/// <summary>
/// Marks a plain class as a data asset kept in a JSON file: the resource store loads it by path
/// without a loader of its own, filling its public fields and properties by their exact names.
/// A member the class does not have is an error, so a typo in the file never goes unnoticed.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class JsonAssetAttribute : Attribute;
