using System.Diagnostics;
using System.Globalization;
using CatGame.Engine;
using CatGame.SettingsWriter;
using Xunit;

namespace CatGame.Tests.progress;

/// <summary>
/// Hunts that pay out and purchases of everything, played by the game's own components in a child process that is
/// killed by strace's fault injection just before its Nth write (or disk flush) to the settings files. After every
/// kill the file opens without recovery, and the coins plus the prices of what is owned equal the coins the
/// stored hunts paid in: no purchase is half saved, no pay-out without its best time. The suite kills at every
/// third write and every flush; CATGAME_PURCHASE_KILLS=all kills at each one.
/// </summary>
public sealed class PurchaseKillTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("catgame-purchase-kill-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Theory]
    [InlineData("pwrite64")]
    [InlineData("fsync")]
    public void A_kill_at_any_write_leaves_coins_and_prices_owned_equal_to_coins_paid_in(string call)
    {
        int calls = CountCalls(call);
        Assert.True(calls > 0, $"the shop run made no {call} call");
        int step = call == "pwrite64" && Environment.GetEnvironmentVariable("CATGAME_PURCHASE_KILLS") != "all" ? 3 : 1;

        for (int n = 1; n <= calls; n += n + step > calls && n != calls ? Math.Max(1, calls - n) : step)
        {
            string path = Path.Combine(_folder, $"{call}-{n}", SqliteSettingsStore.FileName);
            var (finished, output) = Run(path, $"inject={call}:signal=KILL:when={n}");
            Assert.False(finished, $"kill at {call} {n}: the run finished\n{output}");

            var log = new Log();
            using var store = new SqliteSettingsStore(path, log);
            Assert.True(log.ErrorCount == 0 && store.SetAsidePath == null && store.IsPersistent,
                $"kill at {call} {n}: " + string.Join("\n", log.LastErrors()));
            int hunts = ShopRun.HuntsFor(store);
            Assert.True(hunts >= 0, $"kill at {call} {n}: a best time of no hunt, {store.GetInt(VRGame.BestScoreKey)}");
            int owned = 0;
            for (int i = 0; i < ShopRun.Items.Length; i++)
            {
                int quantity = store.GetInt(ShopRun.QuantityKey(i));
                Assert.InRange(quantity, 0, ShopRun.Items[i].Max);
                owned += quantity * ShopRun.Items[i].Price;
            }
            int coins = store.GetInt(ShopController.CurrencyKey);
            Assert.True(coins + owned == ShopRun.PaidIn(hunts),
                $"kill at {call} {n}: {coins} coins + {owned} in items after {hunts} hunts paying {ShopRun.PaidIn(hunts)}");
        }
    }

    // The calls of one whole run on the main thread, where the store writes.
    private int CountCalls(string call)
    {
        string trace = Path.Combine(_folder, "trace");
        var (finished, output) = Run(Path.Combine(_folder, "whole", SqliteSettingsStore.FileName), "trace=" + call, trace);
        Assert.True(finished, output);
        var perThread = new Dictionary<string, int>();
        foreach (string line in File.ReadLines(trace))
        {
            // "pid  call(arguments) = result"
            string[] parts = line.Split(' ', 2, StringSplitOptions.TrimEntries);
            if (parts.Length == 2 && parts[1].StartsWith(call + "(", StringComparison.Ordinal))
                perThread[parts[0]] = perThread.GetValueOrDefault(parts[0]) + 1;
        }
        int most = 0;
        foreach (int count in perThread.Values) most = Math.Max(most, count);
        return most;
    }

    private static (bool Finished, string Output) Run(string path, string expression, string? trace = null)
    {
        var start = new ProcessStartInfo("strace") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (string a in new[] { "-f", "-qq", "-o", trace ?? "/dev/null", "-e", "trace=" + expression.Split('=', 2)[1].Split(':')[0], "-e", expression })
            start.ArgumentList.Add(a);
        start.ArgumentList.Add("dotnet");
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "CatGame.SettingsWriter.dll"));
        start.ArgumentList.Add("shop");
        start.ArgumentList.Add(path);
        Process process;
        try { process = Process.Start(start)!; }
        catch (System.ComponentModel.Win32Exception e)
        {
            throw new InvalidOperationException("The purchase kill test needs strace on the PATH.", e);
        }
        using (process)
        {
            var errors = process.StandardError.ReadToEndAsync();
            string output = process.StandardOutput.ReadToEnd();
            process.WaitForExit();
            // strace ends as its child did: 128 + 9 after the kill.
            Assert.True(process.ExitCode is 0 or 137, $"exit {process.ExitCode.ToString(CultureInfo.InvariantCulture)}: {output}{errors.Result}");
            return (process.ExitCode == 0, output + errors.Result);
        }
    }
}
