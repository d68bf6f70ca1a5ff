namespace CatGame.Desktop;

/// <summary>
/// The passes of a frame beyond the world's opaque meshes. The game draws them all; the window benchmark leaves
/// some out to show what each one costs against the bare drawer.
/// </summary>
[Flags]
internal enum FrameParts
{
    None = 0,
    Widgets = 1,
    FirstPerson = 2,
    Sky = 4,
    /// <summary>Lines, sprites and particles.</summary>
    Immediate = 8,
    Transparent = 16,
    All = Widgets | FirstPerson | Sky | Immediate | Transparent,
}
