/*
 * Loads a plain class marked with JsonAsset through a ResourceStore and checks both the filled
 * object and the error for a bad file. No loader is registered in either test: the attribute on
 * Catalogue is what the store goes by.
 */
using Vesk.Engine.Resources;

namespace Vesk.Engine.Tests.Resources;

public class JsonAssetTests
{
    [JsonAsset]
    public sealed class Catalogue
    {
        public string Title = "";
        public List<int> Numbers = [];
    }

    /// <summary>
    /// Creates the folder first, since WriteAllText does not.
    /// </summary>
    private static void Write(ScratchFolder files, string path, string text)
    {
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(files.File(path))!);
        File.WriteAllText(files.File(path), text);
    }

    [Fact]
    public void A_data_asset_loads_from_its_json_file_without_a_loader_of_its_own()
    {
        using var files = new ScratchFolder();
        // The comment and the trailing comma are not strict JSON and must be accepted.
        Write(files, "Data/list.json", "// a comment\n{ \"Title\": \"Music\", \"Numbers\": [1, 2], }");
        var store = new ResourceStore(files.Path);
        var catalogue = store.Load<Catalogue>("Data/list");
        Assert.Equal("Music", catalogue.Title);
        Assert.Equal([1, 2], catalogue.Numbers);
        Assert.Same(catalogue, store.Load<Catalogue>("Data/list"));
    }

    [Fact]
    public void A_name_the_class_does_not_have_is_an_error_naming_the_file_and_line()
    {
        using var files = new ScratchFolder();
        // The misspelt name stands on the third line, which is the line the message must give. It
        // must fail and not be skipped.
        Write(files, "Data/list.json", "{\n  \"Title\": \"Music\",\n  \"Tittle\": 3\n}");
        var e = Assert.Throws<ResourceException>(() => new ResourceStore(files.Path).Load<Catalogue>("Data/list"));
        Assert.Contains("'Data/list.json' is not a valid Catalogue at line 3", e.Message);
    }
}
