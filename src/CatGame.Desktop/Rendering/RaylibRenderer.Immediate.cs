/*
 * Builds the sky gradient, lines, sprites and particles vertex by vertex through Rlgl. DrawWorld
 * calls DrawSky after the opaque batches with blending off, and DrawImmediate once blending is
 * back on. Vertices queue up in raylib's batch and are drawn with whatever state holds when it is
 * flushed, so both methods flush before and after changing matrices, culling or depth writes, and
 * then put the state back. World positions pass through Corner into render space, while the sky
 * skips the camera and works in clip space.
 */
using System.Numerics;
using CatGame.Engine;
using Raylib_cs;
using EngineCamera = CatGame.Engine.Camera;

namespace CatGame.Desktop;

public sealed partial class RaylibRenderer
{
    /// <summary>
    /// The background gradient: the sky colour seen at the top of the screen, the horizon, the ground below. Drawn
    /// after the opaque world at the far end of the depth range, so only the pixels the world leaves open are shaded.
    /// </summary>
    private void DrawSky(EngineCamera camera)
    {
        // Without a sky the clear colour set in Draw stays as the background.
        if (_frame.Sky is not { } sky) return;
        int width = camera.PixelWidth, height = camera.PixelHeight;
        var horizon = sky.HorizonColor;
        // Viewport y is 1 at the top of the screen and 0 at the bottom, so these two rays give the
        // colours of the screen's upper and lower edges.
        var topColour = sky.ColorAt(camera.ViewportPointToRay(new Vector2(0.5f, 1f)).Direction);
        var bottomColour = sky.ColorAt(camera.ViewportPointToRay(new Vector2(0.5f, 0f)).Direction);
        // The horizon's row: where a level direction ahead of the camera lands on screen.
        var forward = camera.Node.Forward;
        var level = new Vector3(forward.X, 0f, forward.Z);
        float horizonY;
        // Looking almost straight up or down leaves no level direction to project. Looking up puts
        // the horizon at the bottom row, so the sky fills the screen; looking down puts it at the
        // top.
        if (level.LengthSquared() < 1e-6f) horizonY = forward.Y > 0f ? height : 0f;
        else
        {
            var p = camera.WorldToViewportPoint(camera.Node.Position + Vector3.Normalize(level) * 100f);
            // Viewport y grows upwards but rows count downwards, hence 1 - p.Y. When p.Z is not
            // positive the projected point is not used, and the choice falls back to up or down as
            // above.
            horizonY = p.Z > 0f ? (1f - p.Y) * height : (forward.Y > 0f ? height : 0f);
        }
        // Turns the row into clip-space y: for a height of 720, row 0 gives 1, row 360 gives 0 and
        // row 720 gives -1. The clamp puts an off-screen horizon on the nearest edge.
        float row = 1f - 2f * Math.Clamp(horizonY, 0f, height) / Math.Max(1, height);

        // Straight in clip space, just in front of the far plane: nearer than anything cleared, behind anything drawn.
        Rlgl.DrawRenderBatchActive();
        // Kept so that the camera's matrices can be put back for the draws that follow in the same
        // 3D mode.
        var view = Rlgl.GetMatrixModelview();
        var projection = Rlgl.GetMatrixProjection();
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
        Rlgl.SetMatrixProjection(Matrix4x4.Identity);
        // A plain gradient: the flat shader spares every open pixel raylib's texture lookup.
        bool flat = _tints.Valid;
        if (flat)
        {
            _tints.Tint = _worldTint;
            Raylib.BeginShaderMode(_tints.Flat);
        }
        else Rlgl.SetTexture(_textures.White.Id);
        Rlgl.Begin(DrawMode.Quads);
        var top = RenderSpace.ToColor(topColour);
        var middle = RenderSpace.ToColor(horizon);
        var bottom = RenderSpace.ToColor(bottomColour);
        // With the horizon on a screen edge one band has no height and is skipped.
        if (row < 1f) SkyBand(1f, row, top, middle);
        if (row > -1f) SkyBand(row, -1f, middle, bottom);
        Rlgl.End();
        // The bands must be flushed while the identity matrices and the chosen shader are still in
        // force.
        Rlgl.DrawRenderBatchActive();
        if (flat) Raylib.EndShaderMode();
        else Rlgl.SetTexture(0);
        Rlgl.SetMatrixModelView(view);
        Rlgl.SetMatrixProjection(projection);
    }

    /// <summary>
    /// With identity matrices this is the depth in normalised device coordinates, where 1 is the
    /// far plane; the default depth range maps it to 0.999995.
    /// </summary>
    private const float SkyDepth = 0.99999f;

    /// <summary>
    /// Takes clip-space heights with top above bottom. The corners run counter-clockwise from the
    /// upper left, so the quad survives back-face culling, and a colour holds for the vertices
    /// after it until the next one is set.
    /// </summary>
    private static void SkyBand(float top, float bottom, Color topColour, Color bottomColour)
    {
        Rlgl.Color4ub(topColour.R, topColour.G, topColour.B, 255);
        Rlgl.TexCoord2f(0f, 0f);
        Rlgl.Vertex3f(-1f, top, SkyDepth);
        Rlgl.Color4ub(bottomColour.R, bottomColour.G, bottomColour.B, 255);
        Rlgl.TexCoord2f(0f, 1f);
        Rlgl.Vertex3f(-1f, bottom, SkyDepth);
        Rlgl.TexCoord2f(1f, 1f);
        Rlgl.Vertex3f(1f, bottom, SkyDepth);
        Rlgl.Color4ub(topColour.R, topColour.G, topColour.B, 255);
        Rlgl.TexCoord2f(1f, 0f);
        Rlgl.Vertex3f(1f, top, SkyDepth);
    }

    /// <summary>Lines, sprites and particles: built as quads in render space each frame, drawn double-sided.</summary>
    private void DrawImmediate(EngineCamera camera)
    {
        if (_frame.Lines.Count == 0 && _frame.Sprites.Count == 0 && _frame.Emitters.Count == 0) return;
        var eye = camera.Node.Position;
        var cameraRight = camera.Node.Right;
        var cameraUp = camera.Node.Up;
        // Flushed first so that anything already queued is still drawn with culling on.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        bool tinted = !_worldTint.IsNone;
        if (tinted)
        {
            _tints.Tint = _worldTint;
            Raylib.BeginShaderMode(_tints.Textured);
        }

        // Lines write depth and are flushed before the mask goes off. Sprites and particles come
        // after, tested against the depth buffer but not writing to it, so they do not cut holes
        // in one another.
        for (int i = 0; i < _frame.Lines.Count; i++) DrawLine(_frame.Lines[i], eye);
        Rlgl.DrawRenderBatchActive();

        Rlgl.DisableDepthMask();
        for (int i = 0; i < _frame.Sprites.Count; i++) DrawSprite(_frame.Sprites[i], eye, cameraUp);
        for (int i = 0; i < _frame.Emitters.Count; i++) DrawParticles(_frame.Emitters[i], cameraRight, cameraUp);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();

        if (tinted) Raylib.EndShaderMode();
        Rlgl.SetTexture(0);
        Rlgl.EnableBackfaceCulling();
    }

    private void DrawLine(LineRenderer line, Vector3 eye)
    {
        float half = line.Width * 0.5f;
        if (half <= 0f) return;
        var colour = RenderSpace.ToColor(line.Material.Color);
        Rlgl.SetTexture(_textures.Get(line.Material.Texture).Id);
        int n = line.PointCount;
        // Makes room for four vertices per segment before the quads begin; three points need
        // eight.
        Rlgl.CheckRenderBatchLimit(4 * (n - 1));
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(colour.R, colour.G, colour.B, colour.A);
        var a = line.GetWorldPoint(0);
        for (int i = 1; i < n; i++)
        {
            var b = line.GetWorldPoint(i);
            var along = b - a;
            // Turn the ribbon to face the eye: its side is across both the line and the view.
            var side = Vector3.Cross(along, eye - (a + b) * 0.5f);
            // A segment of no length, or one pointing straight at the eye, has no usable side and
            // would normalise to NaN. It is skipped, and the walk goes on from its end point.
            if (side.LengthSquared() > 1e-12f && along.LengthSquared() > 1e-12f)
            {
                side = Vector3.Normalize(side) * half;
                // The texture runs once along the whole line, by point index and not by length:
                // with five points the second segment covers 0.25 to 0.5.
                float u0 = (float)(i - 1) / (n - 1), u1 = (float)i / (n - 1);
                Corner(a - side, u0, 1f);
                Corner(b - side, u1, 1f);
                Corner(b + side, u1, 0f);
                Corner(a + side, u0, 0f);
            }
            a = b;
        }
        Rlgl.End();
    }

    private void DrawSprite(SpriteRenderer sprite, Vector3 eye, Vector3 cameraUp)
    {
        // The sprite works out its own axes from the eye and the camera's up. They span its full
        // width and height, so half of each reaches from the centre to an edge.
        sprite.GetAxes(eye, cameraUp, out var right, out var up);
        var centre = sprite.Node.Position;
        var colour = RenderSpace.ToColor(sprite.Color);
        Rlgl.SetTexture(_textures.Get(sprite.Picture).Id);
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(colour.R, colour.G, colour.B, colour.A);
        var hr = right * 0.5f;
        var hu = up * 0.5f;
        Corner(centre - hr - hu, 0f, 1f);
        Corner(centre + hr - hu, 1f, 1f);
        Corner(centre + hr + hu, 1f, 0f);
        Corner(centre - hr + hu, 0f, 0f);
        Rlgl.End();
    }

    private void DrawParticles(ParticleEmitter emitter, Vector3 cameraRight, Vector3 cameraUp)
    {
        // Particles without a picture use the soft dot made by MakeDot.
        var texture = emitter.Picture is null ? _dot : _textures.Get(emitter.Picture);
        Rlgl.SetTexture(texture.Id);
        int count = emitter.ParticleCount;
        Rlgl.CheckRenderBatchLimit(4 * count);
        Rlgl.Begin(DrawMode.Quads);
        for (int i = 0; i < count; i++)
        {
            ref readonly var p = ref emitter.GetParticle(i);
            float half = emitter.SizeAt(p) * 0.5f;
            var c = RenderSpace.ToColor(emitter.ColorAt(p));
            Rlgl.Color4ub(c.R, c.G, c.B, c.A);
            // The particles share the camera's axes, so each quad lies parallel to the screen and
            // needs no facing of its own.
            var r = cameraRight * half;
            var u = cameraUp * half;
            Corner(p.Position - r - u, 0f, 1f);
            Corner(p.Position + r - u, 1f, 1f);
            Corner(p.Position + r + u, 1f, 0f);
            Corner(p.Position - r + u, 0f, 0f);
        }
        Rlgl.End();
    }

    /// <summary>
    /// The texture coordinate must come before the vertex, because Vertex3f takes up the coordinate
    /// and colour current at that moment.
    /// </summary>
    private static void Corner(Vector3 world, float u, float v)
    {
        var p = RenderSpace.ToRender(world);
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }
}
