using System.Numerics;
using BaseProject;
using CatGame.Engine;
using CatGame.Tests.cat;
using Xunit;

namespace CatGame.Tests.scenes;

/// <summary>
/// The real garage scene loaded from the game's build list, driven as a replay drives it: a scripted device
/// with keys held and released, mouse movement and wheel notches, frames of 1/60 s with the desktop's default
/// bindings. Finds the player's parts in the scene; <see cref="PlaceAt"/> stands the cat somewhere else as
/// set-up for a test of one part of the level.
/// </summary>
internal sealed class GarageRun : IDisposable
{
    public const float Dt = 1f / 60f;

    /// <summary>This run's frame time (<see cref="Dt"/> unless asked otherwise).</summary>
    public readonly float FrameTime;

    public readonly GameWorld World;
    public readonly ScriptedInputDevice Device = new();
    public readonly CaptureLogSink Log = new();
    public readonly CountingAudioBackend Audio = new();
    public readonly ZiriZuroTestCharacterController Controller;
    public readonly CharacterMotor Motor;
    public readonly PlayerManager Manager;
    public readonly InputHandler Input;
    public readonly CameraHandler Camera;
    public readonly CatPawsControl Paws;
    public readonly Animator Animator;

    public GarageRun(float frameTime = Dt, string scene = GarageScene.Name, int framesAfterLoad = 2)
    {
        FrameTime = frameTime;
        World = GameSetup.CreateWorld(GameScenes.CreateBuildList());
        World.Log.AddSink(Log);
        World.UseInput(Device);
        World.Audio.Backend = Audio;
        // A returning player: the consent dialog of the first start holds every key until it is answered.
        World.Settings.SetString(PrivacyPolicyDialog.AgreementKey, PrivacyPolicyDialog.Agreed);
        Assert.True(World.LoadScene(scene));
        Manager = World.FindFirst<PlayerManager>()!;
        Controller = Manager._ZiriZuroTestCharacterController!;
        Motor = Controller.Motor;
        Input = Manager.inputHandler!;
        Camera = Manager.cameraHandler!;
        Paws = Controller._catPawsControl!;
        Animator = Manager._AnimatiorHandler!.anim!;
        // Play happens on the in-game screen, past the start screen (whose keys and panel are not the game's).
        World.FindFirst<UIMyCanvas>()!.StartGame();
        Frames(framesAfterLoad);
    }

    public Vector3 Position => Motor.Position;

    /// <summary>The state the base layer plays, or is fading into.</summary>
    public string BaseState => Animator.IsInTransition(0) ? Animator.GetNextState(0).Name : Animator.GetCurrentStateName(0);

    /// <summary>The camera rig's forward on the floor plane.</summary>
    public Vector3 CameraPlanarForward
    {
        get
        {
            var f = Camera.Node.Forward;
            return Vector3.Normalize(new Vector3(f.X, 0f, f.Z));
        }
    }

    public void Frames(int count, Action? eachFrame = null)
    {
        for (int i = 0; i < count; i++)
        {
            World.RunFrame(FrameTime);
            eachFrame?.Invoke();
        }
    }

    public void Seconds(float seconds, Action? eachFrame = null) => Frames((int)MathF.Round(seconds / FrameTime), eachFrame);

    public void Hold(KeyCode key) => Device.Press(key);

    public void Release(KeyCode key) => Device.Release(key);

    /// <summary>Presses <paramref name="key"/> for <paramref name="frames"/> frames, then lets go (one more frame runs).</summary>
    public void Tap(KeyCode key, int frames = 1)
    {
        Device.Press(key);
        Frames(frames);
        Device.Release(key);
        Frames(1);
    }

    /// <summary>Turns the view by <paramref name="degrees"/> of yaw with one frame of mouse movement.</summary>
    public void Turn(float degrees)
    {
        float pixels = degrees / (Camera.lookSpeed * GameInputBindings.MouseScale * GameInputBindings.MouseRateFrame);
        Device.MovePointer(new Vector2(pixels, 0f));
        Frames(1);
    }

    public void Scroll(float notches)
    {
        Device.Scroll(notches);
        Frames(1);
    }

    /// <summary>Stands the cat at <paramref name="feet"/> facing <paramref name="yaw"/> with the view turned the same way, and lets both settle.</summary>
    public void PlaceAt(Vector3 feet, float yaw)
    {
        Assert.True(Motor.Teleport(feet, Rotation.Euler(0f, yaw, 0f)));
        Camera.InitPos();
        Turn(ScalarMath.DeltaAngle(Camera.lookAngle, yaw));
        Frames(30);
    }

    /// <summary>The node of the scene object named <paramref name="name"/>, or of <paramref name="childPath"/> below it.</summary>
    public Node Find(string name, string? childPath = null)
    {
        var node = World.FindObject(name)!.Node;
        return childPath is null ? node : node.Find(childPath)!;
    }

    public void Dispose()
    {
        World.Dispose();
        UIMyCanvas.IsStartGame = false;
    }
}
