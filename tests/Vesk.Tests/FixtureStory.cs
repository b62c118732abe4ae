/*
 * Reads the scripts into a map from "Scripts/" plus file name to text, the key form StoryHarness
 * looks for, and builds harnesses from it.
 */
namespace Vesk.Tests;

/// <summary>The fixture story of several files under fixtures/story/Scripts.</summary>
public static class FixtureStory
{
    public static Dictionary<string, string> Files()
    {
        var root = Path.Combine(RepoPaths.Fixtures, "story");
        return Directory.EnumerateFiles(Path.Combine(root, "Scripts"))
            .ToDictionary(f => "Scripts/" + Path.GetFileName(f), File.ReadAllText);
    }

    public static StoryHarness Load() => new(Files());
}
