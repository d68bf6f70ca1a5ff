namespace CatGame.Desktop.Tests;

/// <summary>Where the checkout and the built desktop program are, found from the test assembly's folder.</summary>
internal static class RepoPaths
{
    public static string Root { get; } = FindRoot();

    /// <summary>The build configuration the tests were built in (Release or Debug).</summary>
    public static string Configuration { get; } = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar)).Parent!.Name;

    public static string DesktopDll => Path.Combine(Root, "src", "CatGame.Desktop", "bin", Configuration, "net10.0", "CatGame.Desktop.dll");

    public static string TempFolder(string name)
    {
        string dir = Path.Combine(Path.GetTempPath(), "catgame-tests", name + "-" + Guid.NewGuid().ToString("N")[..8]);
        Directory.CreateDirectory(dir);
        return dir;
    }

    private static string FindRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "CatGame.sln"))) return dir.FullName;
        throw new InvalidOperationException("The checkout (CatGame.sln) was not found above " + AppContext.BaseDirectory);
    }
}
