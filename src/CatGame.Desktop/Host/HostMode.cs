namespace CatGame.Desktop;

/// <summary>
/// How the host stand-in answers. <see cref="Desktop"/> is what a desktop build really has: no ad network, a
/// channel fit for a computer, nothing opened for interstitials, a short reward confirmation for a rewarded
/// video. <see cref="Phone"/> plays a phone's flows in windows (cards, the video's count-down); <see cref="Auto"/>
/// answers a phone's flows at once and opens nothing, for replays and tests.
/// </summary>
public enum HostMode
{
    Desktop,
    Phone,
    Auto,
}
