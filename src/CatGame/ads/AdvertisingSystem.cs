using CatGame.Engine;

/// <summary>
/// The calls to the host application that shows the advertisements, the privacy page, the quit dialog and
/// logout. Each writes its log line, then calls the host's method of the same name (<see cref="ADShowMoreExciting"/>
/// excepted) and waits for nothing. Without a running world the call fails to its caller.
/// </summary>
public static class AdvertisingSystem
{
    public static void ADShowTable() => Call("ADShowTable", "ADShowTable");

    public static void ADShowSceneNative() => Call("ADShowSceneNative", "ADShowSceneNative");

    public static void ADShowNative() => Call("ADShowNative", "ADShowNative");

    public static void ADShowPop() => Call("ADShowPop", "ADShowPop");

    public static void ADShowQuit() => Call("ADShowQuit", "ADShowQuit");

    public static void ADShowMoreExciting() => Call("ADShowMoreExciting", "ADMoreExciting");

    public static void ADShowMobileType() => Call("ADShowMobileType", "ADShowMobileType");

    /// <summary>A rewarded video; the host answers later with the reward tag <paramref name="award"/>.</summary>
    public static void ADShowAward(string award)
    {
        var world = World();
        award ??= "";
        world.Log.Info("ADShowAward:" + award);
        world.Host.Call("ADShowAward", award);
    }

    public static void ADYinSiZhengCe() => Call("ADYinSiZhengCe", "ADYinSiZhengCe");

    public static void ADLogout() => Call("ADLogout", "ADLogout");

    private static void Call(string logLine, string method)
    {
        var world = World();
        world.Log.Info(logLine);
        world.Host.Call(method);
    }

    private static GameWorld World() =>
        GameWorld.Current ?? throw new InvalidOperationException("No game is running, so there is no host to call.");
}
