/*
 * Loads sounds through a resource store rooted in a temporary folder. The constructor fills that
 * folder with two good clips and a broken one, and Dispose deletes it; xunit creates the class
 * anew for each test, so no test sees another's files. Both the blocking and the background load
 * are covered.
 */
using Vesk.Engine.Audio;
using Vesk.Engine.Resources;

namespace Vesk.Engine.Tests.Audio;

public sealed class AudioResourceTests : IDisposable
{
    private readonly DirectoryInfo _root = Directory.CreateTempSubdirectory("vesk-audio-root-");

    public AudioResourceTests()
    {
        var clips = Path.Combine(AppContext.BaseDirectory, "Audio", "Clips");
        Directory.CreateDirectory(Path.Combine(_root.FullName, "Sounds"));
        File.Copy(Path.Combine(clips, "sine440_stereo.ogg"), Path.Combine(_root.FullName, "Sounds", "tone.ogg"));
        File.Copy(Path.Combine(clips, "sine1000_mono.mp3"), Path.Combine(_root.FullName, "Sounds", "beep.mp3"));
        // Eight bytes: the RIFF tag is there but the header stops after the size field, which
        // leads to the "truncated" error expected below.
        File.WriteAllBytes(Path.Combine(_root.FullName, "Sounds", "broken.wav"), "RIFF...."u8.ToArray());
    }

    [Fact]
    public void Clips_load_through_the_store_by_path_without_extension()
    {
        var store = new ResourceStore(_root.FullName);
        var tone = store.Load<AudioClip>("Sounds/tone");
        Assert.Equal(("Sounds/tone", 2), (tone.name, tone.channels));
        Assert.Same(tone, store.Load<AudioClip>("Sounds/tone"));

        using var request = store.LoadAsync<AudioClip>("Sounds/beep");
        Assert.Equal(1, request.Wait().channels);
    }

    [Fact]
    public void A_broken_clip_loaded_in_the_background_fails_its_request_with_the_files_name()
    {
        var store = new ResourceStore(_root.FullName);
        using var request = store.LoadAsync<AudioClip>("Sounds/broken");
        // The failure surfaces in Wait, not in LoadAsync, which returns a request even for this
        // file.
        var error = Assert.Throws<ResourceException>(() => request.Wait());
        Assert.StartsWith("Vesk: cannot load the sound 'Sounds/broken.wav': truncated", error.Message);
        Assert.Null(request.Asset);
    }

    public void Dispose() => _root.Delete(recursive: true);
}
