/*
 * Walks two object graphs in step by reflection. Equal starts Compare at the path "root"; Compare
 * settles nulls, types and simple values first, then sets, maps and lists, and takes everything
 * else field by field, calling itself with a longer path for each part. One set of visited pairs
 * goes through the whole walk, so shared and circular references end. Fail throws at the first
 * difference, so the code after a check can rely on it.
 */
using System.Collections;
using System.Reflection;

namespace Vesk.Tests.Persistence;

/// <summary>
/// Compares two object graphs as saves see them: the same runtime types, the same stored fields
/// (not the [NonSerialized] ones), maps and lists with their pairs and items in the same order,
/// sets with the same elements, and map comparers of the same kind. Fails naming the path of the
/// first difference.
/// </summary>
public static class GraphAssert
{
    /// <summary>
    /// The visited pairs need PairComparer: the default comparison of tuples would call the Equals
    /// of the objects themselves and could take two distinct objects for one.
    /// </summary>
    public static void Equal(object? expected, object? actual) => Compare(expected, actual, "root", new HashSet<(object, object)>(PairComparer.Instance));

    private static void Compare(object? expected, object? actual, string path, HashSet<(object, object)> seen)
    {
        if (expected is null || actual is null)
        {
            if (expected is not null || actual is not null) Fail(path, expected, actual);
            return;
        }
        var type = expected.GetType();
        if (type != actual.GetType()) Fail(path, type, actual.GetType());
        if (type.IsPrimitive || type.IsEnum || expected is string or decimal or DateTime or TimeSpan)
        {
            if (!expected.Equals(actual)) Fail(path, expected, actual);
            // DateTime.Equals looks at the ticks alone, so a UTC and a local time with the same
            // ticks pass the line above and differ only here.
            if (expected is DateTime when && when.Kind != ((DateTime)actual).Kind) Fail(path + ".Kind", when.Kind, ((DateTime)actual).Kind);
            return;
        }
        // The pair is marked before its parts are visited, so a cycle returns here instead of
        // recursing without end. Pairs are kept, not single objects, so an object met again with
        // another partner is still compared. Values are left out because each read of a field
        // boxes them anew, and a reference would never match.
        if (!type.IsValueType && !seen.Add((expected, actual))) return;
        if (IsSet(type))
        {
            // Elements are matched by their own equality, not by Compare, and their order does not
            // count.
            var left = ((IEnumerable)expected).Cast<object?>().ToHashSet();
            var right = ((IEnumerable)actual).Cast<object?>().ToHashSet();
            if (!left.SetEquals(right)) Fail(path, string.Join(",", left), string.Join(",", right));
            return;
        }
        if (expected is IDictionary map)
        {
            // Maps may hold the same pairs and still look keys up differently, so the comparers
            // are checked by what they do.
            var (expectedComparer, actualComparer) = (ComparerKind(ComparerOf(expected)), ComparerKind(ComparerOf(actual)));
            if (expectedComparer != actualComparer) Fail(path + ".Comparer", expectedComparer, actualComparer);
            var left = Entries(map);
            var right = Entries((IDictionary)actual);
            if (left.Count != right.Count) Fail(path + ".Count", left.Count, right.Count);
            for (var i = 0; i < left.Count; i++)
            {
                // Pairs are matched by position: a, b against b, a fails at root.key[0] even when
                // the values agree.
                Compare(left[i].Key, right[i].Key, $"{path}.key[{i}]", seen);
                Compare(left[i].Value, right[i].Value, $"{path}[{left[i].Key}]", seen);
            }
            return;
        }
        if (expected is IList list)
        {
            // The cast holds because both runtime types were found equal above; arrays come this
            // way too.
            var other = (IList)actual;
            if (list.Count != other.Count) Fail(path + ".Count", list.Count, other.Count);
            for (var i = 0; i < list.Count; i++) Compare(list[i], other[i], $"{path}[{i}]", seen);
            return;
        }
        if (IsComparer(type)) return; // same type is all a comparer of ours has
        // Reflection does not return the private fields of a base class when asked for those of a
        // derived one, so each level is asked for its own.
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
        {
            foreach (var field in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
#pragma warning disable SYSLIB0050 // the mark saves go by
                if ((field.Attributes & FieldAttributes.NotSerialized) != 0) continue;
#pragma warning restore SYSLIB0050
                Compare(field.GetValue(expected), field.GetValue(actual), path + "." + field.Name, seen);
            }
        }
    }

    private static List<DictionaryEntry> Entries(IDictionary map)
    {
        // Copied into a list so that two maps can be walked by index; Entry gives key and value in
        // one form whichever class the map is.
        var entries = new List<DictionaryEntry>();
        for (var e = map.GetEnumerator(); e.MoveNext();) entries.Add(e.Entry);
        return entries;
    }

    private static bool IsSet(Type type) =>
        type.IsGenericType && type.GetGenericTypeDefinition() is var d && (d == typeof(HashSet<>) || d == typeof(SerializableHashSet<>));

    private static bool IsComparer(Type type) =>
        type.GetInterfaces().Any(i => i.IsGenericType && (i.GetGenericTypeDefinition() == typeof(IEqualityComparer<>) || i.GetGenericTypeDefinition() == typeof(IComparer<>)))
        || typeof(IComparer).IsAssignableFrom(type) || typeof(IEqualityComparer).IsAssignableFrom(type);

    // What a comparer does, whichever class does it: readers rebuild the platform's defaults as
    // instances of their own.
    private static string ComparerKind(object? comparer) => comparer switch
    {
        null => "default",
        IComparer<string> strings => $"strings ordered {Math.Sign(strings.Compare("a", "B"))}, case {strings.Compare("a", "A") != 0}",
        IEqualityComparer<string> strings => $"strings equal with case {!strings.Equals("a", "A")}",
        _ => comparer.GetType().Namespace == "System.Collections.Generic" ? "default" : comparer.GetType().FullName!,
    };

    /// <summary>
    /// A map without a public Comparer property gives null, which ComparerKind counts as "default".
    /// </summary>
    private static object? ComparerOf(object map) => map.GetType().GetProperty("Comparer")?.GetValue(map);

    private static void Fail(string path, object? expected, object? actual) =>
        throw new Xunit.Sdk.XunitException($"The graphs differ at {path}: expected {expected ?? "null"}, found {actual ?? "null"}.");

    private sealed class PairComparer : IEqualityComparer<(object, object)>
    {
        public static readonly PairComparer Instance = new();
        public bool Equals((object, object) x, (object, object) y) => ReferenceEquals(x.Item1, y.Item1) && ReferenceEquals(x.Item2, y.Item2);
        /// <summary>
        /// Hashes by identity to agree with Equals above; an overridden GetHashCode could change
        /// with the contents or run through the whole graph.
        /// </summary>
        public int GetHashCode((object, object) pair) =>
            HashCode.Combine(System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(pair.Item1), System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(pair.Item2));
    }
}
