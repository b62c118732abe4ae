using Vesk.Engine.Resources;

namespace Vesk.Engine.Timeline;

/// <summary>Loads ".json" files as timelines; the whole file is checked here, on any thread.</summary>
public sealed class TimelineLoader : ResourceLoader<TimelineAsset>
{
    public override IReadOnlyList<string> Extensions { get; } = [".json"];

    public override object Decode(ResourceFile file) => TimelineAsset.Parse(file.ReadAllText(), file.Path + file.Extension);
}
