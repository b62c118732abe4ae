/*
 * Compares two stored texts, the Lua annotation file and the scripting guide, with what the
 * current script class declarations generate, and checks the declarations themselves for repeated
 * types and blank docs. Both comparisons obey one switch: when VESK_UPDATE_ANNOTATIONS is "1" they
 * also write the generated text to disk. A failed comparison quotes the command that does so.
 */
namespace Vesk.Tests.script;

/// <summary>The editor annotations and the guide's class tables are made from the declarations; these keep them in step.</summary>
public class ScriptAnnotationsTests
{
    private static readonly string AnnotationFile = Path.Combine(RepoPaths.EngineResources, "Lua", ScriptAnnotations.FileName);
    private static readonly string Guide = Path.Combine(RepoPaths.Root, "docs", "scripting.md");
    private static bool Update => Environment.GetEnvironmentVariable("VESK_UPDATE_ANNOTATIONS") == "1";
    private const string HowTo = "run VESK_UPDATE_ANNOTATIONS=1 dotnet test tests/Vesk.Tests --filter ScriptAnnotationsTests";

    /// <summary>Set VESK_UPDATE_ANNOTATIONS=1 to rewrite the file after declaring a script class.</summary>
    [Fact]
    public void The_class_annotations_match_the_registration()
    {
        var generated = ScriptAnnotations.Generate();
        // The write comes before the read below, so an update run compares the file with what it
        // has just stored.
        if (Update) File.WriteAllText(AnnotationFile, generated);
        Assert.True(File.Exists(AnnotationFile) && File.ReadAllText(AnnotationFile) == generated,
            $"{ScriptAnnotations.FileName} is out of date with ScriptClasses: {HowTo}");
    }

    [Fact]
    public void The_guide_lists_exactly_the_declared_classes_and_members()
    {
        var guide = File.ReadAllText(Guide);
        var updated = ScriptClassDocs.Update(guide);
        if (Update) File.WriteAllText(Guide, updated);
        Assert.True(updated == guide, $"docs/scripting.md is out of date with ScriptClasses: {HowTo}");
    }

    [Fact]
    public void Every_declaration_is_complete()
    {
        // Every query here ends in names, so a failing `Assert.Empty` prints which classes or
        // members break the rule.
        Assert.Empty(ScriptClasses.All.GroupBy(c => c.Type).Where(g => g.Count() > 1).Select(g => g.Key.Name));
        Assert.Empty(ScriptClasses.All.Where(c => string.IsNullOrWhiteSpace(c.Doc)).Select(c => c.Name));
        Assert.Empty(ScriptClasses.All.SelectMany(c => c.Members.Where(m => string.IsNullOrWhiteSpace(m.Doc)).Select(m => $"{c.Name}.{m.Name}")));
    }
}
