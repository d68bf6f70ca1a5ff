using CatGame.Engine;
using Raylib_cs;

namespace CatGame.Desktop;

/// <summary>
/// The shaders of the screen-space and immediate drawing that apply a <see cref="ScreenTint"/>: plain fills (which
/// also skip the texture lookup of raylib's own shader, most of the cost of a large panel on a software renderer)
/// and pictures, text, lines, sprites and particles. One tint is current for both; changing it draws what is
/// batched first.
/// </summary>
internal sealed unsafe class TintShaders : IDisposable
{
    private const string FlatSource = """
        #version 330
        in vec4 fragColor;
        uniform vec4 screenTint;
        out vec4 finalColor;
        void main()
        {
            finalColor = vec4(fragColor.rgb * screenTint.w + screenTint.xyz, fragColor.a);
        }
        """;

    private const string TexturedSource = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 screenTint;
        out vec4 finalColor;
        void main()
        {
            vec4 c = texture(texture0, fragTexCoord) * fragColor;
            finalColor = vec4(c.rgb * screenTint.w + screenTint.xyz, c.a);
        }
        """;

    private readonly int _flatTint, _texturedTint;
    private ScreenTint _tint;

    public TintShaders(Log log)
    {
        Flat = Raylib.LoadShaderFromMemory((string?)null!, FlatSource);
        Textured = Raylib.LoadShaderFromMemory((string?)null!, TexturedSource);
        Valid = Raylib.IsShaderValid(Flat) && Raylib.IsShaderValid(Textured);
        if (!Valid)
        {
            log.Warning("The screen tint shaders did not compile; dimming is drawn as plain fills.");
            return;
        }
        _flatTint = Raylib.GetShaderLocation(Flat, "screenTint");
        _texturedTint = Raylib.GetShaderLocation(Textured, "screenTint");
        _tint = new ScreenTint(0f, default); // differs from None, so the first set reaches the shaders
        Tint = ScreenTint.None;
    }

    public Shader Flat { get; }

    public Shader Textured { get; }

    /// <summary>Both compiled; without them nothing may be folded into a tint.</summary>
    public bool Valid { get; }

    public ScreenTint Tint
    {
        get => _tint;
        set
        {
            if (!Valid || value == _tint) return;
            Rlgl.DrawRenderBatchActive();
            _tint = value;
            var v = value.ToVector4();
            Raylib.SetShaderValue(Flat, _flatTint, &v, ShaderUniformDataType.Vec4);
            Raylib.SetShaderValue(Textured, _texturedTint, &v, ShaderUniformDataType.Vec4);
        }
    }

    public void Dispose()
    {
        Raylib.UnloadShader(Flat);
        Raylib.UnloadShader(Textured);
    }
}
