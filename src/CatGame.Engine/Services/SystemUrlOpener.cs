using System.ComponentModel;
using System.Diagnostics;
using System.Runtime.InteropServices;

namespace CatGame.Engine;

/// <summary>
/// Opens http and https addresses through the desktop's opener program (xdg-open, open), started directly
/// with the address as its single argument so that no shell ever parses it. Windows has no such program:
/// there the validated address itself is handed to the shell, which resolves it to the default browser.
/// </summary>
public sealed class SystemUrlOpener : IUrlOpener
{
    private readonly Log _log;
    private readonly Func<ProcessStartInfo, bool> _start;

    public SystemUrlOpener(Log log)
        : this(log, StartProcess)
    {
    }

    internal SystemUrlOpener(Log log, Func<ProcessStartInfo, bool> start)
    {
        _log = log;
        _start = start;
    }

    public bool Open(string url)
    {
        if (!HttpUrl.TryParse(url, out Uri? uri, out string error))
        {
            _log.Warning("Address not opened. " + error);
            return false;
        }
        ProcessStartInfo info = CreateStartInfo(uri, CurrentPlatform());
        try
        {
            if (_start(info)) return true;
            _log.Warning($"Address '{uri.AbsoluteUri}' not opened: '{info.FileName}' did not start.");
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            _log.Warning($"Address '{uri.AbsoluteUri}' not opened: {e.Message}");
        }
        return false;
    }

    /// <summary>How the browser is started for <paramref name="uri"/>, which must be a checked http(s) address.</summary>
    internal static ProcessStartInfo CreateStartInfo(Uri uri, OSPlatform platform)
    {
        // The escaped form holds no spaces or quotes, whatever the caller wrote.
        string address = uri.AbsoluteUri;
        if (platform == OSPlatform.Windows) return new ProcessStartInfo(address) { UseShellExecute = true };
        var info = new ProcessStartInfo(platform == OSPlatform.OSX ? "open" : "xdg-open") { UseShellExecute = false };
        info.ArgumentList.Add(address);
        return info;
    }

    private static OSPlatform CurrentPlatform()
    {
        if (OperatingSystem.IsWindows()) return OSPlatform.Windows;
        if (OperatingSystem.IsMacOS()) return OSPlatform.OSX;
        return OSPlatform.Linux;
    }

    private static bool StartProcess(ProcessStartInfo info)
    {
        // The opener hands over to the browser and exits; nothing waits for it.
        using Process? process = Process.Start(info);
        return process != null || info.UseShellExecute;
    }
}
