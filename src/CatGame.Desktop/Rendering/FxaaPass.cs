using System.Numerics;
using Raylib_cs;

namespace CatGame.Desktop;

/// <summary>
/// Antialiasing as a post pass: the scene is drawn into an off-screen target, then copied to the window through
/// a fast approximate antialiasing filter that softens steep-contrast edges along their direction. Used where
/// multisampling is dear (software OpenGL); the widgets are drawn after it, straight to the window.
/// </summary>
internal sealed unsafe class FxaaPass : IDisposable
{
    private const string FragmentSource = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec2 resolution;
        out vec4 finalColor;
        const float reduceMin = 1.0 / 128.0;
        const float reduceMul = 1.0 / 8.0;
        const float spanMax = 8.0;
        const float edgeThreshold = 1.0 / 8.0;
        const float edgeThresholdMin = 1.0 / 24.0;
        void main()
        {
            vec2 texel = 1.0 / resolution;
            vec3 luma = vec3(0.299, 0.587, 0.114);
            vec3 nw = texture(texture0, fragTexCoord + vec2(-1.0, -1.0) * texel).rgb;
            vec3 ne = texture(texture0, fragTexCoord + vec2(1.0, -1.0) * texel).rgb;
            vec3 sw = texture(texture0, fragTexCoord + vec2(-1.0, 1.0) * texel).rgb;
            vec3 se = texture(texture0, fragTexCoord + vec2(1.0, 1.0) * texel).rgb;
            vec3 m = texture(texture0, fragTexCoord).rgb;
            float lnw = dot(nw, luma), lne = dot(ne, luma), lsw = dot(sw, luma), lse = dot(se, luma), lm = dot(m, luma);
            float lmin = min(lm, min(min(lnw, lne), min(lsw, lse)));
            float lmax = max(lm, max(max(lnw, lne), max(lsw, lse)));
            // Flat areas (most of the screen) keep their colour and skip the four samples along the edge.
            if (lmax - lmin < max(edgeThresholdMin, lmax * edgeThreshold))
            {
                finalColor = vec4(m, 1.0);
                return;
            }
            // The edge runs across the steepest change of brightness; blur along it, not across.
            vec2 dir = vec2(-((lnw + lne) - (lsw + lse)), (lnw + lsw) - (lne + lse));
            float reduce = max((lnw + lne + lsw + lse) * 0.25 * reduceMul, reduceMin);
            float scale = 1.0 / (min(abs(dir.x), abs(dir.y)) + reduce);
            dir = clamp(dir * scale, vec2(-spanMax), vec2(spanMax)) * texel;
            vec3 a = 0.5 * (texture(texture0, fragTexCoord + dir * (1.0 / 3.0 - 0.5)).rgb + texture(texture0, fragTexCoord + dir * (2.0 / 3.0 - 0.5)).rgb);
            vec3 b = a * 0.5 + 0.25 * (texture(texture0, fragTexCoord - dir * 0.5).rgb + texture(texture0, fragTexCoord + dir * 0.5).rgb);
            float lb = dot(b, luma);
            finalColor = vec4((lb < lmin || lb > lmax) ? a : b, 1.0);
        }
        """;

    private readonly Shader _shader;
    private readonly int _resolution;
    private RenderTexture2D _target;
    private int _width, _height;

    public FxaaPass()
    {
        _shader = Raylib.LoadShaderFromMemory((string?)null!, FragmentSource);
        _resolution = Raylib.GetShaderLocation(_shader, "resolution");
    }

    /// <summary>Starts drawing the scene off screen at the window's size (the target follows resizes).</summary>
    public void Begin(int width, int height)
    {
        if (width != _width || height != _height)
        {
            if (_width > 0) Raylib.UnloadRenderTexture(_target);
            _target = Raylib.LoadRenderTexture(width, height);
            Raylib.SetTextureFilter(_target.Texture, TextureFilter.Bilinear);
            _width = width;
            _height = height;
        }
        Raylib.BeginTextureMode(_target);
    }

    /// <summary>Copies the scene to the window through the filter.</summary>
    public void End()
    {
        Raylib.EndTextureMode();
        var size = new Vector2(_width, _height);
        Raylib.SetShaderValue(_shader, _resolution, &size, ShaderUniformDataType.Vec2);
        Raylib.BeginShaderMode(_shader);
        // Render targets are stored bottom-up: a negative height flips the copy.
        Raylib.DrawTextureRec(_target.Texture, new Rectangle(0f, 0f, _width, -_height), Vector2.Zero, Color.White);
        Raylib.EndShaderMode();
    }

    public void Dispose()
    {
        if (_width > 0) Raylib.UnloadRenderTexture(_target);
        Raylib.UnloadShader(_shader);
    }
}
