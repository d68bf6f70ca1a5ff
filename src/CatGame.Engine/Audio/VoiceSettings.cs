namespace CatGame.Engine;

/// <summary>
/// How a voice sounds now: the final volume (0..1, mute and distance included), the stereo pan (-1 left,
/// 0 centre, +1 right) and whether it starts over at its end.
/// </summary>
public readonly record struct VoiceSettings(float Volume, float Pan, bool Loop);
