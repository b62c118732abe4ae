using Vesk.Engine;
using Vesk.Engine.Audio;

namespace Vesk;

/// <summary>
/// The characters of a world by script name, while they are enabled: whose voices to stop, replay or
/// wait for. The static voice members of <see cref="CharacterController"/> reach the current world's.
/// </summary>
public sealed class CharacterRegistry
{
    private readonly Dictionary<string, CharacterController> _characters = new(StringComparer.Ordinal);

    public static CharacterRegistry For(World world) => world.Services.GetOrAdd(static _ => new CharacterRegistry());

    /// <summary>The registry of the current world.</summary>
    internal static CharacterRegistry Current => For(World.Current ?? throw new InvalidOperationException("Vesk: characters are reached with no current world."));

    public IReadOnlyDictionary<string, CharacterController> Characters => _characters;

    /// <summary>The longest voice prepared for the next dialogue by any character, its delay included; 0 with none.</summary>
    public float MaxVoiceDurationOfNextDialogue() =>
        _characters.Values.Select(c => c.PreparedVoiceDuration).DefaultIfEmpty(0).Max();

    /// <summary>
    /// Plays the voices of a dialogue again (the backlog's replay): each character's clip after its delay,
    /// the smallest delay taken off every one with <paramref name="unBiasDelay"/>. Characters that are not
    /// here are skipped.
    /// </summary>
    public void ReplayVoice(IReadOnlyDictionary<string, VoiceEntry> voices, bool unBiasDelay)
    {
        StopVoiceAll();
        var bias = unBiasDelay && voices.Count > 0 ? voices.Values.Min(v => v.voiceDelay) : 0;
        foreach (var (name, entry) in voices)
        {
            if (!_characters.TryGetValue(name, out var character)) continue;
            character.SayImmediatelyWithDelay(AssetLoader.Load<AudioClip>(entry.voiceFileName), entry.voiceDelay - bias);
        }
    }

    public void StopVoiceAll()
    {
        foreach (var character in _characters.Values) character.StopVoice();
    }

    public void Register(string name, CharacterController character) => _characters[name] = character;

    public void Remove(string name) => _characters.Remove(name);
}
