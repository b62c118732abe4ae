using Vesk.Engine;

namespace Vesk;

/// <summary>The characters of a world by script name, while they are enabled: whose voices to stop, replay or wait for.</summary>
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
    /// Makes the dialogue boxes of the world wait for these characters' voices too (in auto mode), beside
    /// whatever else they wait for; once per world.
    /// </summary>
    internal void WaitInDialogueBoxes(World world)
    {
        if (_boxesWait) return;
        foreach (var box in world.FindComponents<DialogueBoxController>())
        {
            _boxesWait = true;
            var other = box.MaxVoiceDurationOfNextDialogue;
            box.MaxVoiceDurationOfNextDialogue = other is null
                ? MaxVoiceDurationOfNextDialogue
                : () => MathF.Max(other(), MaxVoiceDurationOfNextDialogue());
        }
    }

    private bool _boxesWait;

    public void Register(string name, CharacterController character) => _characters[name] = character;

    public void Remove(string name) => _characters.Remove(name);
}
