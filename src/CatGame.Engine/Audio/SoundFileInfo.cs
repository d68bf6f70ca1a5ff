namespace CatGame.Engine;

/// <summary>What a sound file's headers tell: the format, the length, the sample rate and the channels.</summary>
internal readonly record struct SoundFileInfo(string Format, float Length, int SampleRate, int Channels);
