/*
 * Checks AnimationPlayer, which plays a clip on an object without an animator controller. The
 * player is added to the fixture's Cat, and the results are read from the Paw node, its playing
 * state, its time and the captured warnings.
 */
using System.Numerics;
using CatGame.Engine;
using Xunit;

namespace CatGame.Engine.Tests.Animation;

public class AnimationPlayerTests
{
    [Fact]
    public void Enabling_and_playing_the_default_clip_moves_the_nodes_then_holds_the_end()
    {
        var rig = new AnimatorFixture();
        var player = rig.Cat.AddComponent<AnimationPlayer>();
        player.Enabled = false;
        player.DefaultClip = new AnimationClip("start", 0.5f)
            .AddPositionKey("Arm/Paw", 0f, Vector3.Zero)
            .AddPositionKey("Arm/Paw", 0.5f, new Vector3(1, 0, 0));

        player.Enabled = true;
        Assert.True(player.Play());
        // 15 frames of 1/60 s are 0.25 s, half of the clip, so X is halfway from 0 to 1. The next
        // 30 frames reach 0.75 s, past the end.
        rig.Run(15);
        Assert.True(player.IsPlaying);
        Assert.Equal(0.5f, rig.Paw.LocalPosition.X, 3);

        rig.Run(30);
        Assert.False(player.IsPlaying);
        Assert.Equal(1f, rig.Paw.LocalPosition.X, 4);
    }

    [Fact]
    public void A_disabled_player_does_not_advance_and_a_missing_clip_is_a_warning()
    {
        var rig = new AnimatorFixture();
        var player = rig.Cat.AddComponent<AnimationPlayer>();
        Assert.False(player.Play());
        Assert.False(player.Play("nope"));
        // One warning for each failed call: no default clip, then an unknown name.
        Assert.Equal(2, rig.Log.Warnings.Count());

        player.DefaultClip = new AnimationClip("spin", 1f, loop: true).AddPositionKey("Arm/Paw", 1f, Vector3.One);
        player.Play();
        player.Enabled = false;
        rig.Run(30);
        Assert.Equal(0.0, player.Time);
    }
}
