using System.Numerics;
using BaseProject;
using CatGame.Engine;
using Xunit;

namespace CatGame.Tests.scenes;

/// <summary>The faults a player met in the garage: the view under the bench, the ladder, the paws, the platform, landings.</summary>
public class GarageFeelTests
{
    [Fact]
    public void Along_a_walk_through_the_garage_the_view_follows_the_capsule_and_never_enters_the_level()
    {
        using var run = new GarageRun();
        var hits = new Collider[4];
        float lowestCrouchedEye = float.MaxValue;
        var inside = new List<string>();
        void Check()
        {
            float eye = run.Camera.cameraPivotTransformX.LocalPosition.Y;
            Assert.True(eye <= run.Motor.Height - 0.1f, $"eye {eye} above the capsule of {run.Motor.Height}");
            if (run.Controller._isCrouching) lowestCrouchedEye = MathF.Min(lowestCrouchedEye, eye);
            // The lens (and its near plane) and the pivot it turns about.
            foreach (var point in new[] { run.Camera.cameraTransform.Position, run.Camera.cameraPivotTransformX.Position })
            {
                int n = run.World.Physics.CollidersInSphere(point, run.Manager.cameraHandler!.camera.NearPlane, hits, GameCommon.TerrainLayer, false);
                for (int i = 0; i < n; i++) inside.Add($"{hits[i].SceneObject.Name} at {point} (cat at {run.Position})");
            }
        }

        // Crouched under the bench, standing up there, and out again.
        run.PlaceAt(GarageScene.BenchCentre + new Vector3(0f, 0.02f, 2.6f), 180f);
        run.Hold(KeyCode.C);
        run.Frames(10, Check);
        run.Hold(KeyCode.W);
        run.Seconds(1f, Check);
        run.Release(KeyCode.W);
        // Looking about under the bench, up and down.
        for (int i = 0; i < 30; i++)
        {
            run.Device.MovePointer(new Vector2(40f, i < 15 ? 30f : -30f));
            run.Frames(1, Check);
        }
        Assert.True(MathF.Abs(run.Position.Z - GarageScene.BenchCentre.Z) < 0.8f, $"not under the bench: {run.Position}");
        Assert.InRange(run.Camera.cameraPivotTransformX.LocalPosition.Y, 0.75f, 0.85f);
        run.Release(KeyCode.C); // no room: the cat stays crouched
        run.Seconds(0.5f, Check);
        Assert.True(run.Controller._isCrouching);
        run.Turn(ScalarMath.DeltaAngle(run.Camera.lookAngle, 0f));
        run.Hold(KeyCode.W);
        run.Seconds(1.2f, Check);
        run.Release(KeyCode.W);
        run.Seconds(1f, Check);
        Assert.False(run.Controller._isCrouching, $"still crouched at {run.Position}");
        Assert.InRange(run.Camera.cameraPivotTransformX.LocalPosition.Y, CatPlayer.EyeHeight - 0.02f, CatPlayer.EyeHeight + 0.01f);

        // Backed against the south wall, looking into it and away.
        run.PlaceAt(new Vector3(6f, 0.02f, -17f), 0f);
        run.Hold(KeyCode.S);
        run.Seconds(0.6f, Check);
        run.Release(KeyCode.S);
        run.Turn(180f);
        run.Frames(5, Check);

        // Riding the platform, looking along it and down.
        run.PlaceAt(GarageScene.PlatformA + new Vector3(0f, 0.2f, 0f), 90f);
        for (int i = 0; i < 60; i++)
        {
            run.Device.MovePointer(new Vector2(-20f, i < 30 ? -20f : 20f));
            run.Frames(1, Check);
        }
        run.Seconds(1.5f, Check);

        // Up the ladder and off at the top.
        run.PlaceAt(GarageScene.LadderFoot + new Vector3(0f, 0.02f, -1.2f), 0f);
        run.Tap(KeyCode.E);
        run.Hold(KeyCode.W);
        run.Seconds(2.5f, Check);
        run.Release(KeyCode.W);
        Assert.Equal(CharacterState.Default, run.Controller.CurrentCharacterState);
        Assert.True(run.Position.Y > GarageScene.LoftHeight - 0.1f);

        // And down again from the top, looking out over the yard.
        run.PlaceAt(new Vector3(0f, GarageScene.LoftHeight + 0.02f, GarageScene.LadderFoot.Z + 0.8f), 180f);
        run.Tap(KeyCode.E);
        run.Hold(KeyCode.S);
        run.Seconds(2.5f, Check);
        run.Release(KeyCode.S);
        Assert.True(run.Position.Y < 0.1f, $"not down: {run.Position}");

        Assert.True(lowestCrouchedEye < 0.85f, $"the crouched view stayed at {lowestCrouchedEye}");
        Assert.True(inside.Count == 0, string.Join("\n", inside.Take(5)));
    }

    [Fact]
    public void A_shift_tap_while_climbing_neither_rolls_nor_sprints_afterwards()
    {
        using var run = new GarageRun();
        run.PlaceAt(GarageScene.LadderFoot + new Vector3(0f, 0.02f, -1.2f), 0f);
        run.Tap(KeyCode.E);
        run.Hold(KeyCode.W);
        run.Seconds(0.5f);
        Assert.Equal(CharacterState.Climbing, run.Controller.CurrentCharacterState);
        run.Tap(KeyCode.LeftShift, 3);
        run.Seconds(0.3f);
        // Held through the arrival at the top, too.
        run.Hold(KeyCode.LeftShift);
        var states = new HashSet<string>();
        run.Seconds(2.5f, () => states.Add(run.BaseState));
        Assert.Equal(CharacterState.Default, run.Controller.CurrentCharacterState);
        run.Seconds(0.5f, () => states.Add(run.BaseState));
        run.Release(KeyCode.LeftShift);
        run.Seconds(0.8f, () => states.Add(run.BaseState));

        Assert.DoesNotContain(states, s => s.StartsWith("Dodge", StringComparison.Ordinal));
        Assert.False(run.Controller.isSprint);
        Assert.False(run.Input.rollFlag);
        // A fresh tap after the climb rolls as ever.
        run.Tap(KeyCode.LeftShift);
        run.Frames(3);
        Assert.StartsWith("Dodge", run.BaseState);
    }

    // columns: the paws key pressed while running
    [Theory]
    [InlineData(KeyCode.B)]
    [InlineData(KeyCode.N)]
    public void Switching_paws_while_running_never_opens_the_paw_actions(KeyCode switchKey)
    {
        using var run = new GarageRun();
        if (switchKey == KeyCode.N)
        {
            run.Tap(KeyCode.B);
            run.Seconds(1f);
        }
        run.Turn(180f);
        run.Hold(KeyCode.W);
        run.Seconds(0.5f);
        run.Tap(switchKey);
        // A claw press in every frame of the switch.
        for (int i = 0; i < 60; i++)
        {
            run.Device.Press(KeyCode.Z);
            run.Frames(1);
            Assert.True(run.Paws.isHandlerAni, $"frame {i}: actions open while running");
            Assert.Equal(CatPawsControl.CatPawsState.walk, run.Paws.currentState);
            run.Device.Release(KeyCode.Z);
            run.Frames(1);
        }
        Assert.True(run.Paws.ani!.GetCurrentState(0).Is(CatPawsControl.walkAniName) || run.Paws.ani.IsInTransition(0));

        // Stopped, the actions open again.
        run.Release(KeyCode.W);
        run.Seconds(0.5f);
        run.Tap(KeyCode.Z);
        Assert.Equal(CatPawsControl.CatPawsState.Showfingernail, run.Paws.currentState);
    }

    [Fact]
    public void The_platforms_side_pushes_the_cat_away_and_only_its_top_carries_it()
    {
        using var run = new GarageRun();
        // Beside the far end of the platform's run: its side comes up to the cat and goes back.
        var beside = new Vector3(GarageScene.PlatformB.X + 1.5f + 0.3f, 0.02f, GarageScene.PlatformB.Z);
        run.PlaceAt(beside, 90f);
        float highest = 0f, lowestX = float.MaxValue;
        run.Seconds(10f, () =>
        {
            highest = MathF.Max(highest, run.Position.Y);
            lowestX = MathF.Min(lowestX, run.Position.X);
        });

        Assert.True(highest < 0.05f, $"lifted to {highest}");
        Assert.True(lowestX > beside.X - 0.05f, $"carried back to x = {lowestX}");
        Assert.True(run.Position.X >= GarageScene.PlatformB.X + 1.5f + 0.4f, $"not pushed clear: x = {run.Position.X}");
        Assert.True(run.Motor.Platform is null, $"on the platform at {run.Position}, it at {run.Find(GarageScene.PlatformName).Position}, ground {run.Motor.Ground.Collider?.SceneObject.Name}");

        // On its top the platform still carries the cat.
        run.PlaceAt(GarageScene.PlatformA + new Vector3(0f, 0.2f, 0f), 90f);
        var start = run.Position;
        run.Seconds(2f);
        Assert.True(run.Motor.Platform is not null, $"not on the platform: {run.Position}");
        Assert.True(MathF.Abs(run.Position.X - start.X) > 0.5f, $"not carried: {start} → {run.Position}");
    }

    [Fact]
    public void The_ladder_can_be_taken_from_the_top_and_climbed_down()
    {
        using var run = new GarageRun();
        // On the loft, by its edge above the ladder, looking out over the yard.
        run.PlaceAt(new Vector3(0f, GarageScene.LoftHeight + 0.02f, GarageScene.LadderFoot.Z + 0.8f), 180f);
        Assert.True(run.Motor.Ground.IsStable);
        run.Tap(KeyCode.E);
        run.Seconds(0.4f);
        Assert.Equal(CharacterState.Climbing, run.Controller.CurrentCharacterState);
        float lowest = ClimbDown(run, 2.5f);

        Assert.Equal(CharacterState.Default, run.Controller.CurrentCharacterState);
        Assert.Equal(0f, run.Position.Y, 1);
        Assert.True(run.Position.Z < GarageScene.LadderFoot.Z - 0.5f, $"not in front of the ladder: {run.Position}");
        // Down to the foot without the feet ever going into the floor.
        Assert.True(lowest > -0.001f, $"feet at {lowest}");
    }

    // columns: frames climbed up before climbing down (where the last step down ends past the foot varies)
    [Theory]
    [InlineData(20)]
    [InlineData(48)]
    [InlineData(69)]
    [InlineData(76)]
    public void At_the_ladders_foot_the_feet_never_sink_into_the_floor(int framesUp)
    {
        using var run = new GarageRun();
        run.PlaceAt(GarageScene.LadderFoot + new Vector3(0f, 0.02f, -1.2f), 0f);
        run.Tap(KeyCode.E);
        run.Hold(KeyCode.W);
        run.Frames(framesUp);
        run.Release(KeyCode.W);
        float lowest = ClimbDown(run, 1.5f);

        Assert.Equal(CharacterState.Default, run.Controller.CurrentCharacterState);
        Assert.True(lowest > -0.001f, $"feet at {lowest}");
    }

    [Fact]
    public void A_sprint_jump_up_the_ramp_lands_at_its_pace()
    {
        using var run = new GarageRun();
        // At the ramp's foot, facing up it.
        run.PlaceAt(new Vector3(10.5f, 0.02f, -9f), 0f);
        run.Hold(KeyCode.W);
        run.Hold(KeyCode.LeftShift);
        run.Seconds(0.9f);
        Assert.True(run.Controller.isSprint);
        run.Tap(KeyCode.Space);
        bool airborne = false, landed = false;
        float slowest = float.MaxValue;
        run.Seconds(0.8f, () =>
        {
            bool grounded = run.Motor.Ground.IsStable;
            if (!grounded) airborne = true;
            else if (airborne) landed = true;
            if (landed && slowest > 0f) slowest = MathF.Min(slowest, Planar(run.Motor.Velocity).Length());
        });

        Assert.True(landed, "never landed");
        Assert.True(slowest > 5f, $"slowed to {slowest} on landing");
    }

    // Holds S for the given time, then lets the cat settle; the lowest the feet went meanwhile.
    private static float ClimbDown(GarageRun run, float seconds)
    {
        float lowest = float.MaxValue;
        run.Hold(KeyCode.S);
        run.Seconds(seconds, () => lowest = MathF.Min(lowest, run.Position.Y));
        run.Release(KeyCode.S);
        run.Seconds(0.5f, () => lowest = MathF.Min(lowest, run.Position.Y));
        return lowest;
    }

    private static Vector3 Planar(Vector3 v) => new(v.X, 0f, v.Z);
}
