using Vesk.Engine.Resources;
using Vesk.Engine.Tests.Resources;

namespace Vesk.Engine.Tests.Templates;

/// <summary>A resource root to write template files into, with a store over it.</summary>
public sealed class TemplateFiles : IDisposable
{
    private readonly ResourceFolder _folder = new();

    public TemplateFiles() => Store = TestTemplates.Store(_folder.Root);

    public ResourceStore Store { get; }

    public TemplateFiles With(string path, string text)
    {
        _folder.Write(path, text);
        return this;
    }

    public void Dispose() => _folder.Dispose();
}
