using System.Runtime.InteropServices;
using Raylib_cs;

namespace CatGame.Desktop.Tests.Window;

/// <summary>
/// Every combination of the lit shader's features compiles and links: the renderer makes a variant only when a
/// material first needs it, so a fault in a combination no scene uses yet would otherwise surface in play.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed partial class LitShaderVariantTests
{
    // The window library reads the process's own environment, which Environment.SetEnvironmentVariable leaves alone.
    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetNativeEnvironment(string name, string value, int overwrite);

    private readonly VirtualDisplay _display;

    public LitShaderVariantTests(VirtualDisplay display) => _display = display;

    [Fact]
    public void Every_feature_combination_of_the_lit_shader_compiles()
    {
        Assert.True(_display.Display is not null, _display.Problem);
        Assert.True(SetNativeEnvironment("DISPLAY", _display.Display!, 1) == 0, "DISPLAY could not be set");
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        Raylib.InitWindow(64, 64, "lit shader variants");
        try
        {
            Assert.True(Raylib.IsWindowReady(), "no window");
            var failed = new List<LitFeatures>();
            for (var features = LitFeatures.None; features <= LitFeatures.All; features++)
            {
                try
                {
                    using var shader = new LitShader(features);
                    Assert.Equal(features, shader.Features);
                }
                catch (InvalidOperationException)
                {
                    failed.Add(features);
                }
            }
            Assert.True(failed.Count == 0, "these variants do not compile: " + string.Join(", ", failed));
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }
}
