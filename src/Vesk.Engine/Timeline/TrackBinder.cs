using Vesk.Engine.Audio;
using Vesk.Engine.Resources;

namespace Vesk.Engine.Timeline;

/// <summary>
/// Binds the tracks of a timeline to the objects under a director's object. Every track is checked
/// here, before anything plays: its object must exist and have what the track changes. Errors name the
/// timeline's file, the track, and what to do.
/// </summary>
internal static class TrackBinder
{
    public static TrackBinding[] Bind(TimelineAsset timeline, SceneObject root, ResourceStore resources)
    {
        var bindings = new List<TrackBinding>(timeline.Tracks.Count);
        try
        {
            foreach (var track in timeline.Tracks) bindings.Add(Bind(track, root, resources, timeline.File));
        }
        catch
        {
            foreach (var made in bindings) made.Release();
            throw;
        }
        return [.. bindings];
    }

    private static TrackBinding Bind(TimelineTrack track, SceneObject root, ResourceStore resources, string file)
    {
        var target = Find(track, root, file);
        switch (track.Property)
        {
            case TrackProperty.Position or TrackProperty.Rotation or TrackProperty.Scale:
                return new TransformBinding(track, target.Transform);
            case TrackProperty.Opacity or TrackProperty.Color:
                return ColorBinding.For(track, target) ?? throw TimelineException.At(file, track,
                    $"'{target.Path}' has no sprite renderer, mesh renderer or UI graphic{(track.Property == TrackProperty.Opacity ? " or canvas group" : "")} to {(track.Property == TrackProperty.Opacity ? "fade" : "colour")}");
            case TrackProperty.Material:
                return MaterialBinding.For(track, target, file) ?? throw TimelineException.At(file, track,
                    $"'{target.Path}' has no renderer or UI graphic whose material it could change");
            case TrackProperty.Active:
                if (target == root) throw TimelineException.At(file, track, "a timeline cannot switch its own object off; name an object under it");
                return new ActiveBinding(track, target);
            default:
                var source = target.GetComponent<SoundSource>() ?? throw TimelineException.At(file, track,
                    $"'{target.Path}' has no SoundSource to play its clips; add one to that object in the template");
                return new AudioBinding(track, source, resources, file);
        }
    }

    private static SceneObject Find(TimelineTrack track, SceneObject root, string file)
    {
        if (root.Find(track.ObjectPath) is { } found) return found;
        // Name the deepest object that exists and what it holds, so a typo is easy to see.
        var reached = root;
        var missing = "";
        foreach (var part in track.ObjectPath.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            if (reached.Find(part) is not { } next) { missing = part; break; }
            reached = next;
        }
        var children = reached.Children.Count == 0 ? "it has no children" : "it has " + string.Join(", ", reached.Children.Select(c => $"'{c.Name}'"));
        throw TimelineException.At(file, track, $"there is no object '{missing}' under '{reached.Path}' ({children})");
    }
}
