using CatGame.Engine;
using MyAd;

/// <summary>The ad manager: the named requests that the game's screens and props make, each forwarded to one host call.</summary>
public class MyADManager : Singleton<MyADManager>
{
    public enum MyAdType
    {
        ADShowVideo = 0,
        ADInterstitial = 1,
        ADShowNative = 2,
        ADShowQuit = 3,
        YinSiZhengCe = 4,
        ADLogout = 5,
        Alert = 6,
        MoreExciting = 7,
    }

    private MyAdType CurrentAdType;

    /// <summary>The type last passed to <see cref="ShowAD"/>.</summary>
    internal MyAdType LastAdType => CurrentAdType;

    public void ShowAd105() => AdvertisingSystem.ADShowTable();

    public void ShowAD105Test() => AdvertisingSystem.ADShowTable();

    public void ShowAd103() => AdvertisingSystem.ADShowTable();

    public void ShowAd106() => AdvertisingSystem.ADShowTable();

    public void ShowAd101() => AdvertisingSystem.ADShowNative();

    public void ShowADInterstitialTest() => AdvertisingSystem.ADShowNative();

    public void ShowAd108() => AdvertisingSystem.ADShowPop();

    public void ShowQuit() => AdvertisingSystem.ADShowQuit();

    public void ShowYszc() => AdvertisingSystem.ADYinSiZhengCe();

    public void ShowADLogout() => AdvertisingSystem.ADLogout();

    public void ShowAdByRandom() { }

    /// <summary>
    /// Shows an ad by type. For <see cref="MyAdType.ADShowVideo"/>, <paramref name="parms"/> is either absent (no
    /// reward tag) or holds at least three entries: the tag (a string) first; the third, a callback taking a bool,
    /// is accepted but not called. A shorter list is refused with an error and no host call.
    /// </summary>
    public void ShowAD(MyAdType adType, object?[]? parms = null)
    {
        var world = GameWorld.Current;
        world?.Log.Info(string.Format("ShowAd:{0}", adType));
        CurrentAdType = adType;
        switch (adType)
        {
            case MyAdType.ADShowVideo:
                string tag = "";
                if (parms is not null)
                {
                    if (parms.Length < 3)
                    {
                        world?.Log.Error($"ShowAD({adType}) needs no parameters or at least three (tag, _, callback); it was given {parms.Length}. No video is asked for.");
                        return;
                    }
                    tag = parms[0] as string ?? "";
                }
                AdvertisingSystem.ADShowAward(tag);
                break;
            case MyAdType.ADInterstitial: AdvertisingSystem.ADShowTable(); break;
            case MyAdType.ADShowNative: AdvertisingSystem.ADShowNative(); break;
            case MyAdType.ADShowQuit: AdvertisingSystem.ADShowQuit(); break;
            case MyAdType.YinSiZhengCe: AdvertisingSystem.ADYinSiZhengCe(); break;
            case MyAdType.ADLogout: AdvertisingSystem.ADLogout(); break;
        }
    }

    /// <summary>A scene-loaded listener with nothing to do; the host-message receiver registers it.</summary>
    public void AtferSceneLoad(Scene scene, SceneLoadMode mode) { }
}
