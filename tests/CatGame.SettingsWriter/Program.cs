using CatGame.Engine;
using CatGame.SettingsWriter;

// The child of the kill tests. "writer FILE SEED": writes settings as fast as it can and reports on standard
// output each write that returned, as "key value", until it is killed; the test replays the same choices from
// the seed, so keep the two in step. "shop FILE": plays ShopRun's hunts and purchases once, then exits.
if (args.Length > 0 && args[0] == "shop") return ShopRun.Play(args[1], Console.Out);

string path = args[0];
var random = new Random(int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture));
var log = new Log();
log.AddSink(new ConsoleLogSink(Console.Error, Console.Error));
using var store = new SqliteSettingsStore(path, log);
var output = Console.Out;
output.WriteLine("ready");
for (long n = 0; ; n++)
{
    string key = "key" + random.Next(16);
    if (random.Next(4) == 0)
    {
        string text = "text " + n;
        store.SetString(key, text);
        output.WriteLine(key + " " + text);
    }
    else
    {
        store.SetInt(key, (int)n);
        output.WriteLine(key + " " + ((int)n).ToString(System.Globalization.CultureInfo.InvariantCulture));
    }
    output.Flush();
}
