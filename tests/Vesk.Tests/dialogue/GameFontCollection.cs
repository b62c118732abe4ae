namespace Vesk.Tests.dialogue;

/// <summary>Tests that lay text out with the game's default font, which is shared and not made for several threads at once.</summary>
[CollectionDefinition(Name)]
public sealed class GameFontCollection
{
    public const string Name = "Game font";
}
