/*
 * Feeds randomly damaged saves to the save reader and measures how many it gets through per
 * second. Run turns the seed objects into bytes, then for each input lets Mutate damage a copy and
 * reads it back as one of two record types. Expected errors are only counted. One seeded generator
 * drives every choice, so an input depends on all the draws before it.
 */
using System.Diagnostics;
using Vesk.Exceptions;

namespace Vesk.Bench;

/// <summary>
/// The long hostile-file run: 100,000 damaged saves (bit flips, truncations, cut and repeated
/// pieces, spliced files, random bytes). Each must load or fail with one of the documented errors;
/// any other error stops the run with the input that caused it.
/// </summary>
public sealed class SaveFuzzBenchmark : IBenchmark
{
    public const int Inputs = 100_000;

    public string Name => "save-fuzz";
    public string Description => "100,000 damaged save files from seeds of every record kind, each refused with a documented error or loaded (rate of inputs)";

    public (double Value, string Unit) Run()
    {
        var store = SaveBenchmarkFixture.Store();
        var seeds = SaveFuzzSeeds.All().Select(seed => Written(store, seed)).ToArray();
        // Undamaged, every seed loads: otherwise the run would only try refusals.
        foreach (var seed in seeds) store.ReadSave<object>(new MemoryStream(seed));
        var random = new Random(20261222);
        int loaded = 0, refused = 0;
        // The time covers damaging the bytes as well as reading them.
        var watch = Stopwatch.StartNew();
        for (var i = 0; i < Inputs; i++)
        {
            var input = Mutate(random, seeds[random.Next(seeds.Length)], seeds);
            try
            {
                // The type asked for is drawn apart from the seed, so a bookmark may be read as a
                // global save; a cast error from that counts as refused.
                if (random.Next(2) == 0) store.ReadSave<GlobalSave>(new MemoryStream(input));
                else store.ReadSave<Bookmark>(new MemoryStream(input));
                loaded++;
            }
            catch (Exception e) when (e is CorruptSaveException or RuntimeAssertException or InvalidCastException)
            {
                refused++;
            }
            catch (Exception e)
            {
                var file = Path.Combine(Path.GetTempPath(), $"vesk-fuzz-failure-{i}.vsav");
                File.WriteAllBytes(file, input);
                throw new InvalidOperationException($"Vesk: input {i} failed with an undocumented error; it is in {file}.", e);
            }
        }
        watch.Stop();
        Console.WriteLine($"{loaded} loaded, {refused} refused");
        return (Inputs / watch.Elapsed.TotalSeconds, "/s");
    }

    private static byte[] Written(SaveFileStore store, object record)
    {
        var stream = new MemoryStream();
        store.WriteSave(record, stream);
        return stream.ToArray();
    }

    private static byte[] Mutate(Random random, byte[] seed, byte[][] seeds)
    {
        // Works on a copy, since later inputs use the seeds again. The first 12 bytes stay as the
        // seed has them, so a seed must be longer than that for a position to exist.
        var bytes = new List<byte>(seed);
        for (var n = random.Next(1, 4); n > 0; n--)
        {
            var at = random.Next(12, bytes.Count);
            switch (random.Next(7))
            {
                case 0: bytes[at] ^= (byte)(1 << random.Next(8)); break;
                case 1: bytes[at] = (byte)random.Next(256); break;
                case 2: bytes.RemoveRange(at, bytes.Count - at); break;
                case 3: bytes.RemoveRange(at, Math.Min(random.Next(1, 16), bytes.Count - at)); break;
                case 4:
                    var start = random.Next(12, bytes.Count);
                    // GetRange copies the piece before the insertion moves anything; near the end
                    // the piece is cut short.
                    bytes.InsertRange(at, bytes.GetRange(start, Math.Min(random.Next(1, 17), bytes.Count - start)));
                    break;
                case 5:
                    var other = seeds[random.Next(seeds.Length)];
                    var from = random.Next(12, other.Length);
                    bytes.RemoveRange(at, bytes.Count - at);
                    bytes.AddRange(other.AsSpan(from).ToArray());
                    break;
                // Adds -2 to 2 and wraps within the byte: 255 + 2 gives 1.
                default: bytes[at] = (byte)(bytes[at] + random.Next(-2, 3)); break;
            }
            // A cut at 12 leaves no position to draw for another change, so the loop has to stop.
            if (bytes.Count <= 12) break;
        }
        return [.. bytes];
    }
}
