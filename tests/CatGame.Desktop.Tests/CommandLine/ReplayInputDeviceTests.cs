/*
 * Plays replay text through ReplayInputDevice into a world's input and checks what the game reads
 * in each frame. Run parses the text, attaches the device and hands back the world with its
 * InputState; the test then advances the world and reads that state after each step. Replay frames
 * count from 0, so after HeadlessRunner.Run(world, 3) the state is that of frame 2. A live device
 * can be passed as well, to check how its input combines with the replay's.
 */
using System.Numerics;
using CatGame.Engine;

namespace CatGame.Desktop.Tests.CommandLine;

public class ReplayInputDeviceTests
{
    /// <summary>
    /// No frame has run when this returns, so the first RunFrame is replay frame 0. The caller owns
    /// the world and must dispose it.
    /// </summary>
    private static (GameWorld World, InputState Input) Run(string replay, IInputDevice? live = null)
    {
        var world = GameSetup.CreateWorld();
        var device = new ReplayInputDevice(ReplayParser.Parse(replay), live);
        return (world, world.UseInput(device));
    }

    [Fact]
    public void An_event_applies_at_the_start_of_its_frame_counting_from_0()
    {
        var (world, input) = Run("0 down key:W\n3 down key:Space\n5 up key:Space");
        using (world)
        {
            var jumpDownAt = new List<int>();
            var spaceHeld = new List<bool>();
            for (int frame = 0; frame < 7; frame++)
            {
                world.RunFrame(1f / 60f);
                if (input.ButtonWentDown("Jump")) jumpDownAt.Add(frame);
                spaceHeld.Add(input.KeyHeld(KeyCode.Space));
                // W goes down in frame 0 and has no up event, so it stays held to the end.
                Assert.True(input.KeyHeld(KeyCode.W));
            }
            Assert.Equal([3], jumpDownAt);
            // Space is held in frames 3 and 4. The up event applies at the start of frame 5, so
            // that frame already reads false.
            Assert.Equal([false, false, false, true, true, false, false], spaceHeld);
        }
    }

    [Fact]
    public void A_click_moves_the_pointer_and_presses_then_releases_the_left_button()
    {
        var (world, input) = Run("2 click 300 200");
        using (world)
        {
            // Three frames are 0, 1 and 2, so the click's own frame is the last one run.
            HeadlessRunner.Run(world, 3, 1f / 60f);
            Assert.True(input.KeyWentDown(KeyCode.MouseLeft));
            Assert.Equal(new Vector2(300f, 200f), input.PointerPosition);
            world.RunFrame(1f / 60f);
            // The release comes one frame after the press, so the game sees a down and an up in
            // separate frames. The replay needs no line for it.
            Assert.True(input.KeyWentUp(KeyCode.MouseLeft));
            Assert.Equal(new Vector2(300f, 200f), input.PointerPosition);
        }
    }

    [Theory]
    // The pointer's movement in the first event's frame and in a later event's frame: placing is never movement,
    // as a free cursor's is none; only a move is.
    [InlineData("1 pointer 640 360\n3 pointer 650 350", 0f, 0f, 0f, 0f)]
    [InlineData("1 click 640 360\n3 click 100 100", 0f, 0f, 0f, 0f)]
    [InlineData("1 move 5 5\n3 pointer 650 350", 5f, 5f, 0f, 0f)]
    [InlineData("1 pointer 640 360\n3 move 10 -10", 0f, 0f, 10f, -10f)]
    public void Placing_the_pointer_is_no_movement_only_a_move_is(string replay, float firstX, float firstY, float laterX, float laterY)
    {
        var (world, input) = Run(replay);
        using (world)
        {
            // Two frames reach frame 1, the first event's, and the two below reach frame 3, the
            // later event's. A delta holds for one frame, so it must be read exactly there.
            HeadlessRunner.Run(world, 2, 1f / 60f);
            Assert.Equal(new Vector2(firstX, firstY), input.PointerDelta);
            HeadlessRunner.Run(world, 2, 1f / 60f);
            Assert.Equal(new Vector2(laterX, laterY), input.PointerDelta);
        }
    }

    [Theory]
    [InlineData("1 pointer 640 360\n3 pointer 650 350\n4 move 5 0")]
    [InlineData("1 click 640 360\n3 click 100 100")]
    public void In_a_window_the_live_pointer_elsewhere_changes_nothing_the_replay_reads(string replay)
    {
        var live = new ScriptedInputDevice();
        // The live pointer stands at a place that no replay line names, so any mixing of the two
        // would show.
        live.SetPointerPosition(new Vector2(960f, 540f));
        live.Poll();
        var (windowed, inWindow) = Run(replay, live);
        var (headless, alone) = Run(replay);
        using (windowed)
        using (headless)
        {
            for (int frame = 0; frame < 6; frame++)
            {
                windowed.RunFrame(1f / 60f);
                headless.RunFrame(1f / 60f);
                // Compared from frame 0 on. If the switch from the live pointer to the replay's
                // counted as movement, frame 1 would read (640 - 960, 360 - 540) = (-320, -180) in
                // place of zero.
                Assert.Equal(alone.PointerDelta, inWindow.PointerDelta);
                // Until the replay places it, the window's pointer is the live one.
                if (frame >= 1) Assert.Equal(alone.PointerPosition, inWindow.PointerPosition);
            }
        }
    }

    [Fact]
    public void Movement_and_wheel_count_for_their_frame_only_and_axes_hold_until_changed()
    {
        var (world, input) = Run("1 pointer 100 100\n2 move 5 -3\n2 wheel 1\n2 axis LeftStickVertical 1\n4 axis LeftStickVertical 0");
        using (world)
        {
            HeadlessRunner.Run(world, 3, 1f / 60f); // frames 0..2
            Assert.Equal(new Vector2(5f, -3f), input.PointerDelta);
            // The move is added to the placed position: 100 + 5 and 100 - 3.
            Assert.Equal(new Vector2(105f, 97f), input.PointerPosition);
            Assert.Equal(1f, input.WheelDelta);
            Assert.Equal(1f, input.AxisRaw("Vertical"));
            world.RunFrame(1f / 60f); // frame 3
            // Frame 3 has no events, so movement and wheel fall back to zero while the stick keeps
            // the 1 set in frame 2.
            Assert.Equal(Vector2.Zero, input.PointerDelta);
            Assert.Equal(0f, input.WheelDelta);
            Assert.Equal(1f, input.AxisRaw("Vertical"));
            world.RunFrame(1f / 60f); // frame 4
            Assert.Equal(0f, input.AxisRaw("Vertical"));
        }
    }

    [Fact]
    public void The_live_device_still_counts_beside_the_replay()
    {
        var live = new ScriptedInputDevice();
        var (world, input) = Run("0 down key:E", live);
        using (world)
        {
            // Tab comes from the live device and E from the replay, and both must read as held in
            // the same frame through the buttons bound to them.
            live.Press(KeyCode.Tab);
            world.RunFrame(1f / 60f);
            Assert.True(input.ButtonHeld("Interaction"));
            Assert.True(input.ButtonHeld("LockTarget"));
        }
    }
}
