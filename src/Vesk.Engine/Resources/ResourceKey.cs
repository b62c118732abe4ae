namespace Vesk.Engine.Resources;

/// <summary>An asset of one type at one normalised path; the same file may be loaded as two types.</summary>
internal readonly record struct ResourceKey(Type Type, string Path);
