/*
 * Runs several lanes side by side, each with its own data folder and its own series of child
 * processes. In a lane, RunAndKill starts the child on the folder, collects its "saved" lines and
 * kills it; Check then loads the folder and compares it with all that was reported so far. The
 * folder and the reports carry over from one kill to the next, so a save lost later is noticed
 * too. The child program must be built beforehand, as ChildPath only looks for it.
 */
using System.Diagnostics;

namespace Vesk.Tests.Persistence;

/// <summary>
/// A child process saves in a tight loop and is killed at random moments; after every kill the
/// next start loads a complete global save and every bookmark the child reported written.
/// </summary>
public class SaveCrashTests
{
    private const int Lanes = 8;
    private const int KillsPerLane = 26; // 208 kills in all

    [Fact]
    public void Killing_the_game_while_it_saves_never_loses_a_completed_save()
    {
        var child = ChildPath();
        var failures = new System.Collections.Concurrent.ConcurrentBag<string>();
        Parallel.For(0, Lanes, new ParallelOptions { MaxDegreeOfParallelism = Lanes }, lane =>
        {
            using var saves = new SaveHarness();
            // Seeding with the lane number repeats the same kill counts on every run, though the
            // exact moment of each kill still varies.
            var random = new Random(lane);
            var written = new Dictionary<int, int>();
            var lastSerial = 0;
            for (var kill = 0; kill < KillsPerLane; kill++)
            {
                // The upper bound is exclusive: the child reports 1 to 11 saves before it is
                // killed.
                foreach (var (saveId, serial) in RunAndKill(child, saves.DataPath, random.Next(1, 12)))
                {
                    // A bookmark may be saved many times; its latest report replaces the earlier
                    // one.
                    written[saveId] = serial;
                    lastSerial = Math.Max(lastSerial, serial);
                }
                var problem = Check(saves, written, lastSerial);
                if (problem is not null)
                {
                    // Returning ends this lane only; the others go on, and the assertion after the
                    // loop shows every lane's problem together.
                    failures.Add($"lane {lane}, kill {kill}: {problem}");
                    return;
                }
            }
        });
        Assert.Empty(failures);
    }

    private static string? Check(SaveHarness saves, Dictionary<int, int> written, int lastSerial)
    {
        var next = new SaveHarness(saves.DataPath);
        var manager = next.Start();
        if (manager.LoadedGlobalSave is null) return "the global save did not load";
        // Newer is accepted, since the child can finish a save and die before reporting it. With 5
        // reported last, 6 on disk passes and 4 fails.
        if (manager.Get("serial", 0) < lastSerial) return $"the global save is older ({manager.Get("serial", 0)}) than the last reported ({lastSerial})";
        foreach (var (saveId, serial) in written)
        {
            Bookmark bookmark;
            try { bookmark = manager.LoadBookmark(saveId); }
            catch (Exception e) { return $"bookmark {saveId} does not load: {e.Message}"; }
            // The bookmark's description holds its serial as plain digits, so it can be compared
            // as a number.
            if (int.Parse(bookmark.Description, System.Globalization.CultureInfo.InvariantCulture) < serial)
                return $"bookmark {saveId} holds {bookmark.Description}, older than the reported {serial}";
        }
        return null;
    }

    /// <summary>Starts the child, lets it report some saves, kills it at once, and returns what it reported.</summary>
    private static List<(int SaveId, int Serial)> RunAndKill(string child, string dataPath, int savesBeforeKill)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(child);
        start.ArgumentList.Add(dataPath);
        using var process = Process.Start(start)!;
        // The error output is read and thrown away; left unread, a full pipe would block the
        // child.
        process.ErrorDataReceived += (_, _) => { };
        process.BeginErrorReadLine();
        var reported = new List<(int, int)>();
        string? line;
        while ((line = process.StandardOutput.ReadLine()) is not null)
        {
            if (!line.StartsWith("saved ", StringComparison.Ordinal)) continue;
            var parts = line.Split(' ');
            reported.Add((int.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture), int.Parse(parts[2], System.Globalization.CultureInfo.InvariantCulture)));
            if (reported.Count >= savesBeforeKill) break;
        }
        // The child is in the middle of its next save now.
        try { process.Kill(); } catch (InvalidOperationException) { }
        // The exit code can be read only after the process has ended, and Check should not open
        // the folder while the child may still be writing.
        process.WaitForExit();
        // Lines it flushed before dying were completed saves too.
        while ((line = process.StandardOutput.ReadLine()) is not null)
        {
            // The kill can cut the last line short, so one without three parts is passed over.
            var parts = line.Split(' ');
            if (parts.Length == 3 && parts[0] == "saved")
                reported.Add((int.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture), int.Parse(parts[2], System.Globalization.CultureInfo.InvariantCulture)));
        }
        // A killed process ends with 137 on Unix (128 plus signal 9) or -1 on Windows. Any other
        // code with nothing reported means the child stopped by itself, which must not count as a
        // kill.
        if (reported.Count == 0 && process.ExitCode is not (137 or -1))
            throw new InvalidOperationException($"the child ended with {process.ExitCode} before saving");
        return reported;
    }

    private static string ChildPath()
    {
        // The build configuration is read from the folder the tests run in, so Debug tests start
        // the Debug child.
        var here = Path.GetDirectoryName(typeof(SaveCrashTests).Assembly.Location)!;
        var configuration = here.Contains($"{Path.DirectorySeparatorChar}Debug{Path.DirectorySeparatorChar}") ? "Debug" : "Release";
        // Climbs from the test assembly to the folder holding the solution; past the top of the
        // drive GetDirectoryName gives null, and the search ends with an exception.
        var root = here;
        while (!File.Exists(Path.Combine(root, "Vesk.sln"))) root = Path.GetDirectoryName(root) ?? throw new FileNotFoundException("Vesk.sln above the tests");
        var path = Path.Combine(root, "tools", "SaveCrashChild", "bin", configuration, "net10.0", "SaveCrashChild.dll");
        return File.Exists(path) ? path : throw new FileNotFoundException("Build the solution first: the crash test runs the save child.", path);
    }
}
