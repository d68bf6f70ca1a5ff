namespace CatGame.Desktop.Tests.Window;

/// <summary>
/// Every combination of the lit shader's features compiles and links: the renderer makes a variant only when a
/// material first needs it, so a fault in a combination no scene uses yet would otherwise surface in play.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class LitShaderVariantTests
{
    private readonly VirtualDisplay _display;

    public LitShaderVariantTests(VirtualDisplay display) => _display = display;

    [Fact]
    public void Every_feature_combination_of_the_lit_shader_compiles()
    {
        using var window = HiddenWindow.Open(_display, 64, 64, "lit shader variants");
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
}
