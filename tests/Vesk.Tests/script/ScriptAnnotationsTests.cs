namespace Vesk.Tests.script;

public class ScriptAnnotationsTests
{
    private static readonly string AnnotationFile = Path.Combine(RepoPaths.GameResources, "Lua", ScriptAnnotations.FileName);

    /// <summary>Set VESK_UPDATE_ANNOTATIONS=1 to rewrite the file after adding a script class.</summary>
    [Fact]
    public void The_class_annotations_match_the_registration()
    {
        var generated = ScriptAnnotations.Generate();
        if (Environment.GetEnvironmentVariable("VESK_UPDATE_ANNOTATIONS") == "1") File.WriteAllText(AnnotationFile, generated);
        Assert.True(File.Exists(AnnotationFile) && File.ReadAllText(AnnotationFile) == generated,
            $"{ScriptAnnotations.FileName} is out of date with ScriptClasses: run VESK_UPDATE_ANNOTATIONS=1 dotnet test tests/Vesk.Tests --filter ScriptAnnotationsTests");
    }

    [Fact]
    public void Every_script_class_is_named_in_the_guides()
    {
        var docs = string.Concat(Directory.EnumerateFiles(Path.Combine(RepoPaths.Root, "docs"), "*.md").Select(File.ReadAllText));
        Assert.Empty(ScriptClasses.All.Where(t => !docs.Contains($"`Vesk.{t.Name}`") && !docs.Contains($"`{t.Name}`")).Select(t => t.Name));
    }
}
