using CatGame.Engine;

namespace CatGame.Desktop;

/// <summary>
/// The desktop's stand-in for the application that hosts the game on a phone. It records every call the game
/// makes (name and arguments, in order; the dump's "host") and shows each as a short notice on screen, so a
/// player sees what a phone would have shown: "interstitial", "pop-up", "rewarded video: TAG" and so on.
/// </summary>
public sealed class DesktopHostBridge : IHostBridge
{
    private readonly List<HostCall> _calls = new();

    public DesktopHostBridge(HostNotices notices)
    {
        Notices = notices;
    }

    /// <summary>Every call so far, in order.</summary>
    public IReadOnlyList<HostCall> Calls => _calls;

    /// <summary>The notices shown for the calls.</summary>
    public HostNotices Notices { get; }

    /// <summary>A landscape window that never turns.</summary>
    public int DisplayRotation => 0;

    public int DisplayOrientation => 2;

    public void Call(string method, params string[] args)
    {
        var copy = args.Length == 0 ? Array.Empty<string>() : (string[])args.Clone();
        _calls.Add(new HostCall(method, copy));
        Notices.Show(NoticeFor(method, copy));
    }

    /// <summary>What a player is told a call would have shown.</summary>
    public static string NoticeFor(string method, IReadOnlyList<string> args) => method switch
    {
        "ADShowTable" => "interstitial",
        "ADShowPop" => "pop-up",
        "ADShowNative" or "ADShowSceneNative" => "native ad",
        "ADShowAward" => "rewarded video: " + (args.Count > 0 ? args[0] : ""),
        "ADYinSiZhengCe" => "privacy page",
        "ADShowQuit" => "quit?",
        "ADLogout" => "logout",
        "ADMoreExciting" => "more games",
        "ADShowMobileType" => "device type",
        _ => method,
    };
}
