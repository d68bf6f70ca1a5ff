/*
 * Drives the whole garage scene with simulated keys and watches the nap from outside, through the
 * prompt's text, the height of the camera pivot, the purr and the sun's rotation. Parts and Eye
 * read these from the running world. One test goes through standing, lying and waking in that
 * order, once per waking key; the other holds E with no nap on offer.
 */
using System.Numerics;
using CatGame.Engine;
using CatGame.Tests.scenes;
using Xunit;

namespace CatGame.Tests.cat;

/// <summary>Naps in the garage: on the loft's sunny cushion a held E lies the cat down; moving, jumping or E again wakes it.</summary>
public class NapTests
{
    private static readonly Vector3 Cushion = new(-2.2f, GarageScene.LoftHeight, 10.6f);

    private static (CatNap Nap, UsePrompt Prompt) Parts(GarageRun run) =>
        (run.World.FindFirst<CatNap>()!, run.World.FindFirst<UsePrompt>()!);

    private static float Eye(GarageRun run) => run.Camera.cameraPivotTransformX.LocalPosition.Y;

    // columns: the key that wakes the cat
    [Theory]
    [InlineData(KeyCode.W)]
    [InlineData(KeyCode.Space)]
    [InlineData(KeyCode.E)]
    public void Held_E_on_the_cushion_naps_with_a_lower_view_a_purr_and_a_turning_sun_and_a_key_wakes_it(KeyCode wake)
    {
        using var run = new GarageRun();
        run.PlaceAt(Cushion, 0f);
        var (nap, prompt) = Parts(run);
        Assert.Equal(HudTexts.Nap, prompt.Shown);
        // Read before E is held, because waking is judged by the eye coming back to this height.
        float standingEye = Eye(run);
        var sun = run.World.FindFirst<DirectionalLight>()!.Node;
        var sunBefore = sun.Rotation;

        run.Hold(KeyCode.E);
        run.Seconds(1f);
        run.Release(KeyCode.E);
        run.Seconds(1f);
        Assert.True(nap.IsNapping);
        Assert.Equal(HudTexts.Wake, prompt.Shown);
        Assert.Equal(CatNap.LyingEyeHeight, Eye(run), 2);
        Assert.True(nap.Purr!.Loop);
        Assert.Equal("nap_purr", nap.Purr.Clip!.Name);
        // Turning about the vertical at 6° a second.
        float turned = 2f * MathF.Acos(Math.Clamp(MathF.Abs(Quaternion.Dot(sunBefore, sun.Rotation)), 0f, 1f)) * 180f / MathF.PI;
        // The nap begins somewhere within the 2 simulated seconds, so at 6° a second the sun can
        // turn 12° at most; 5° takes a nap of about 0.83 s.
        Assert.InRange(turned, 5f, 13f);
        Assert.True(Vector3.Distance(run.Position, Cushion) < 0.05f);

        run.Tap(wake);
        run.Seconds(1f);
        Assert.False(nap.IsNapping);
        Assert.Equal(standingEye, Eye(run), 2);
        Assert.True(run.Controller.CanMove);
    }

    [Fact]
    public void Held_E_away_from_any_spot_does_not_nap()
    {
        using var run = new GarageRun();
        var (nap, prompt) = Parts(run);
        Assert.NotEqual(HudTexts.Nap, prompt.Shown);
        run.Hold(KeyCode.E);
        // Longer than the 1 s hold that starts a nap on the cushion, so too short a hold cannot
        // explain the result.
        run.Seconds(1.5f);
        Assert.False(nap.IsNapping);
    }
}
