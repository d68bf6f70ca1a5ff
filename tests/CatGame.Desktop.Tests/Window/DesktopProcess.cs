using System.Diagnostics;

namespace CatGame.Desktop.Tests.Window;

/// <summary>Runs the built desktop program as a player or a script would, and collects what it printed.</summary>
internal static class DesktopProcess
{
    public static (int Code, string Output, string Errors) Run(IReadOnlyDictionary<string, string?> environment, params string[] args)
    {
        using var p = Start(environment, args);
        var output = p.StandardOutput.ReadToEndAsync();
        var errors = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(120_000))
        {
            p.Kill(entireProcessTree: true);
            Assert.Fail("The desktop program did not finish within two minutes.");
        }
        return (p.ExitCode, output.Result, errors.Result);
    }

    /// <summary>Starts the program with its output redirected; the caller reads it and waits.</summary>
    public static Process Start(IReadOnlyDictionary<string, string?> environment, params string[] args)
    {
        Assert.True(File.Exists(RepoPaths.DesktopDll), $"The desktop program is not built at {RepoPaths.DesktopDll}.");
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(RepoPaths.DesktopDll);
        foreach (var a in args) start.ArgumentList.Add(a);
        foreach (var (k, v) in environment)
        {
            if (v is null) start.Environment.Remove(k);
            else start.Environment[k] = v;
        }
        return Process.Start(start)!;
    }
}
