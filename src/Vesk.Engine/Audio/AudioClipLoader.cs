using Vesk.Engine.Resources;

namespace Vesk.Engine.Audio;

/// <summary>
/// Loads sound files as <see cref="AudioClip"/>s for the resource store. The whole decode (or, for long
/// files, the header and a first block) happens in <see cref="Decode"/>, off the main thread.
/// </summary>
public sealed class AudioClipLoader : ResourceLoader<AudioClip>
{
    private static readonly string[] SoundExtensions = [".ogg", ".wav", ".mp3"];

    public override IReadOnlyList<string> Extensions => SoundExtensions;

    public override object Decode(ResourceFile file) =>
        AudioClip.FromStream(file.Path, file.OpenRead, fileName: file.Path + file.Extension);
}
