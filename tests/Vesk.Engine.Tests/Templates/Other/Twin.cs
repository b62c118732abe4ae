namespace Vesk.Engine.Tests.Templates.Other;

/// <summary>Shares its short name with the other Twin, so the short name is ambiguous.</summary>
public sealed class Twin : Component;
