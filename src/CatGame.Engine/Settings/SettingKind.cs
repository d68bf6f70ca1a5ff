namespace CatGame.Engine;

/// <summary>The type a setting was stored with. The numbers are written to the settings file.</summary>
internal enum SettingKind
{
    Int = 0,
    Float = 1,
    String = 2,
}
