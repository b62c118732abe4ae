using Vesk;
using Vesk.Engine;
using Vesk.Engine.Hosting;
using Vesk.Engine.Platform;

// Saves in a tight loop until it is killed, for the crash test: every bookmark and global save
// it reports on standard output was completely written before the report.
//   SaveCrashChild DATA_FOLDER
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: SaveCrashChild DATA_FOLDER");
    return 2;
}

var host = new HeadlessHost();
host.World.Application = new Application(args[0]);
var manager = new SceneObject("Root", host.World).AddComponent<CheckpointManager>();
host.Frame();
if (manager.LoadedGlobalSave is null)
{
    Console.Error.WriteLine("global save did not load");
    return 1;
}

var variables = new Variables();
var serial = manager.Get("serial", 0);
var output = Console.Out;
output.WriteLine("ready");
output.Flush();
while (true)
{
    serial++;
    variables.Set("serial", (serial % 7).ToString(System.Globalization.CultureInfo.InvariantCulture));
    var checkpoint = new GameStateStepRestoreCheckpointEntry(
        new Dictionary<string, IRestoreData?> { ["a"] = null, ["b"] = null }, variables, 0);
    for (var i = 0; i < 20; i++)
        manager.SetReached("node" + serial % 50, i, variables, i == 0 ? checkpoint : new GameStateStepRestoreSimpleEntry(i, variables.Hash, 0));
    manager.Set("serial", serial);
    var saveId = 301 + serial % 4;
    manager.SaveBookmark(saveId, new Bookmark(["start", "node" + serial % 50], serial % 20, serial.ToString(System.Globalization.CultureInfo.InvariantCulture), variables.Hash));
    // SaveBookmark wrote the bookmark and then the global save.
    output.WriteLine($"saved {saveId} {serial}");
    output.Flush();
}
