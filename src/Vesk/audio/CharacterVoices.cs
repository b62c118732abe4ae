using Vesk.Engine;
using Vesk.Engine.Audio;

namespace Vesk;

/// <summary>
/// The voices of a world's characters by name: what a line's voice call reaches
/// (__Vesk.characterVoices:Say('keeper', 'c1_001', 0)), and what the dialogue box asks to wait for
/// in auto mode. A character's voice is in it while enabled.
/// </summary>
public sealed class CharacterVoices
{
    public const string LuaName = "characterVoices";

    private readonly Dictionary<string, CharacterVoice> _voices = new(StringComparer.Ordinal);

    public static CharacterVoices For(World world) => world.Services.GetOrAdd(static _ => new CharacterVoices());

    public IReadOnlyDictionary<string, CharacterVoice> Registered => _voices;

    internal void Add(CharacterVoice voice) => _voices[voice.characterName] = voice;

    internal void Remove(CharacterVoice voice)
    {
        if (_voices.TryGetValue(voice.characterName, out var v) && v == voice) _voices.Remove(voice.characterName);
    }

    /// <summary>The character <paramref name="characterName"/> says Voices/…/<paramref name="voiceFileName"/> with the next line, after <paramref name="delay"/> seconds.</summary>
    public void Say(string characterName, string voiceFileName, float delay)
    {
        if (!_voices.TryGetValue(characterName, out var voice))
            throw new ArgumentException($"Vesk: there is no voice for a character '{characterName}'; the voices are: {string.Join(", ", _voices.Keys.Order(StringComparer.Ordinal))}.");
        voice.Say(voiceFileName, delay);
    }

    public void StopVoiceAll()
    {
        foreach (var voice in _voices.Values) voice.StopVoice();
    }

    /// <summary>
    /// Plays the voices of a line again (the backlog): every character's entry after its delay, the
    /// smallest delay taken off every one when <paramref name="unBiasDelay"/>; unknown characters are skipped.
    /// </summary>
    public void ReplayVoice(IReadOnlyDictionary<string, VoiceEntry> voices, bool unBiasDelay)
    {
        StopVoiceAll();
        var bias = unBiasDelay && voices.Count > 0 ? voices.Values.Min(v => v.voiceDelay) : 0;
        foreach (var (name, entry) in voices)
        {
            if (!_voices.TryGetValue(name, out var voice)) continue;
            voice.SayImmediatelyWithDelay(AssetLoader.Load<AudioClip>(entry.voiceFileName), entry.voiceDelay - bias);
        }
    }

    /// <summary>The longest voice of the line being shown: clip length plus delay; 0 when nobody speaks.</summary>
    public float MaxVoiceDurationOfNextDialogue()
    {
        var longest = 0f;
        foreach (var voice in _voices.Values)
            if (voice is { willSaySomething: true, clip: { } clip }) longest = MathF.Max(longest, clip.length + voice.voiceDelay);
        return longest;
    }
}
