namespace Vesk;

/// <summary>The timeline scene on stage, the placement of the object that holds it, and the time it shows.</summary>
[Serializable]
public sealed class TimelineRestoreData : IRestoreData
{
    public string? currentTimelineTemplateName;
    public TransformRestoreData transformRestoreData = new();
    public float time;
}
