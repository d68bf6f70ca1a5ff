using System.Reflection.PortableExecutable;

namespace CatGame.Desktop.Tests.Hosting;

/// <summary>The Release build players start: its assemblies carry code compiled ahead of time, so the first scene does not wait for the JIT.</summary>
public class ReleaseBuildTests
{
    [Fact]
    public void Every_assembly_of_the_release_build_is_compiled_ahead_of_time()
    {
        if (RepoPaths.Configuration != "Release") return; // Debug builds skip the step on purpose
        string folder = Path.GetDirectoryName(RepoPaths.DesktopDll)!;
        string[] expected = ["CatGame.Desktop.dll", "CatGame.dll", "CatGame.Engine.dll", "Jitter2.dll", "Raylib-cs.dll", "Microsoft.Data.Sqlite.dll"];
        foreach (string name in expected)
        {
            string path = Path.Combine(folder, name);
            Assert.True(File.Exists(path), path + " is missing");
            using var reader = new PEReader(File.OpenRead(path));
            var cor = reader.PEHeaders.CorHeader;
            Assert.NotNull(cor);
            Assert.True(cor!.ManagedNativeHeaderDirectory.Size > 0, name + " holds no ahead-of-time code");
        }
    }

    [Fact]
    public void The_program_keeps_its_idle_thread_pool_workers()
    {
        string config = Path.ChangeExtension(RepoPaths.DesktopDll, ".runtimeconfig.json");
        using var json = System.Text.Json.JsonDocument.Parse(File.ReadAllText(config));
        var options = json.RootElement.GetProperty("runtimeOptions").GetProperty("configProperties");
        Assert.True(options.TryGetProperty("System.Threading.ThreadPool.ThreadsToKeepAlive", out var keep), config);
        Assert.Equal(-1, keep.GetInt32());
    }
}
