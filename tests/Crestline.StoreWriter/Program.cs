using System.Globalization;
using Crestline.Platform;

// Writes the purse up by one every frame, flushing to the device every tenth, and prints each value once it is committed,
// until it is killed. Run as: Crestline.StoreWriter DATA_DIR [Portable|Linux], the file backend to commit with (the
// system's best when not given).
FileBackend? backend = args.Length > 1 ? Enum.Parse<FileBackend>(args[1]) : null;
using var engine = new Engine(new EngineOptions { DataDir = args[0], LogToStderr = false, SettingsFileBackend = backend });
var loop = new EngineLoop(engine);
var store = engine.Settings;
var output = Console.Out;
for (long frame = 1; ; frame++)
{
    int coin = store.GetInt("Coin") + 1;
    store.SetInt("Coin", coin);
    store.SetString("MusicEnable", frame % 2 == 0 ? "true" : "false");
    if (frame % 10 == 0) store.Save();
    loop.Tick();
    if (store.WriteFailing) return 3;
    output.WriteLine(coin.ToString(CultureInfo.InvariantCulture));
    output.Flush();
}
