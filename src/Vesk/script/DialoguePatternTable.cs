using System.Collections.Concurrent;
using System.Text.RegularExpressions;
using Vesk.Engine;

namespace Vesk;

/// <summary>
/// The patterns a world's scripts registered for generated dialogue code (preloads, unpreloads, forced
/// checkpoints), in registration order; a pattern registered again replaces its generators in place.
/// </summary>
public sealed class DialoguePatternTable
{
    // Compiled once per pattern text for the whole program: a regular expression is immutable and
    // thread-safe, and every world's support library registers the same ones.
    private static readonly ConcurrentDictionary<string, Regex> Compiled = new(StringComparer.Ordinal);

    private readonly OrderedDictionary<string, (Regex Regex, ActionGenerators Generators)> _patterns = new(StringComparer.Ordinal);

    /// <summary>The table of the current world.</summary>
    public static DialoguePatternTable Current => For(World.Current ?? throw new InvalidOperationException(
        "Vesk: there is no world on this thread; dialogue patterns belong to a world."));

    public static DialoguePatternTable For(World world) => world.Services.GetOrAdd(static _ => new DialoguePatternTable());

    public void Register(string pattern, ActionGenerators generators) =>
        _patterns[pattern] = (Compiled.GetOrAdd(pattern, static p => new Regex(p, RegexOptions.Multiline | RegexOptions.ExplicitCapture | RegexOptions.Compiled)), generators);

    /// <summary>The patterns with their generators, in registration order.</summary>
    public IEnumerable<(Regex Regex, ActionGenerators Generators)> Patterns() => _patterns.Values;
}
