using System.Numerics;
using CatGame.Engine;
using Xunit;

namespace CatGame.Tests.monkey;

/// <summary>
/// A monkey at the keyboard, mouse and pad: random keys held and let go, pointer moves, wheel notches, stick and
/// trigger values, clicks on every widget in turn, scene changes, at fixed deltas between 1/144 and 1/3 s.
/// After every frame: no character inside solid level geometry or outside the world, no position that is not a
/// number, no error (or "left the world" warning) in the log.
/// </summary>
internal sealed class MonkeyRun : IDisposable
{
    // A character sunk this far into level geometry counts as inside it.
    public const float Penetration = 0.1f;

    private static readonly float[] Deltas = [1f / 144f, 1f / 60f, 1f / 30f, 1f / 10f, 1f / 3f];
    private static readonly KeyCode[] Keys = Enum.GetValues<KeyCode>().Where(k => k != KeyCode.None).ToArray();
    private static readonly GamepadAxis[] Axes = Enum.GetValues<GamepadAxis>();

    private readonly Random _random;
    private readonly ScriptedInputDevice _device = new();
    private readonly ProblemSink _log = new();
    private readonly List<CharacterMotor> _motors = new();
    private readonly List<Widget> _widgets = new();
    private readonly Collider[] _overlaps = new Collider[8];
    private readonly int _sceneCount;
    private int _nextWidget;
    private KeyCode _clickHeld = KeyCode.None;
    private float _dt;

    public MonkeyRun(string scene, int seed)
    {
        Scene = scene;
        _random = new Random(seed);
        World = GameSetup.CreateWorld(GameScenes.CreateBuildList());
        _sceneCount = GameScenes.CreateBuildList().Count;
        World.Log.AddSink(_log);
        World.UseInput(_device);
        Assert.True(World.LoadScene(scene));
        _dt = Deltas[1];
    }

    public GameWorld World { get; }

    public string Scene { get; }

    public double GameSeconds { get; private set; }

    public long Frames { get; private set; }

    /// <summary>Runs random frames until <paramref name="seconds"/> more of game time have passed.</summary>
    public void Play(double seconds)
    {
        double end = GameSeconds + seconds;
        while (GameSeconds < end) Frame();
    }

    /// <summary>
    /// Plays a few seconds in every scene of the build list, so that what a scene builds once for the whole run
    /// (content, caches) is there before the heap is first measured; then comes back to this run's scene.
    /// </summary>
    public void VisitEveryScene()
    {
        for (int i = 0; i < _sceneCount; i++)
        {
            Assert.True(World.LoadScene(i));
            Play(5.0);
        }
        Assert.True(World.LoadScene(Scene));
    }

    /// <summary>The scene loaded afresh and a full collection: the heap of this scene at rest, in bytes.</summary>
    public long SettledHeap()
    {
        _device.ReleaseAll();
        Assert.True(World.LoadScene(Scene));
        for (int i = 0; i < 3; i++) World.RunFrame(1f / 60f);
        GC.Collect(2, GCCollectionMode.Forced, blocking: true, compacting: true);
        GC.WaitForPendingFinalizers();
        GC.Collect(2, GCCollectionMode.Forced, blocking: true, compacting: true);
        return GC.GetTotalMemory(forceFullCollection: false);
    }

    private void Frame()
    {
        if (_random.Next(120) == 0) _dt = Deltas[_random.Next(Deltas.Length)];
        Act();
        World.RunFrame(_dt);
        GameSeconds += _dt;
        Frames++;
        Check();
    }

    private void Act()
    {
        if (_clickHeld != KeyCode.None)
        {
            _device.Release(_clickHeld);
            _clickHeld = KeyCode.None;
        }
        int roll = _random.Next(100);
        if (roll < 30) _device.SetHeld(Keys[_random.Next(Keys.Length)], _random.Next(3) == 0);
        else if (roll < 45) _device.MovePointer(new Vector2(_random.NextSingle() * 400f - 200f, _random.NextSingle() * 300f - 150f));
        else if (roll < 50) _device.Scroll(_random.Next(-3, 4));
        else if (roll < 60) _device.SetGamepadAxis(Axes[_random.Next(Axes.Length)], _random.NextSingle() * 2f - 1f);
        else if (roll < 66) ClickNextWidget();
        else if (roll < 67 && _random.Next(4) == 0) World.LoadSceneAsync(_random.Next(_sceneCount));
        else if (roll < 70) _device.ReleaseAll();
    }

    // Every widget gets its click in turn: pointer at its middle, the button down this frame and up the next.
    private void ClickNextWidget()
    {
        _widgets.Clear();
        World.FindAll(_widgets);
        if (_widgets.Count == 0) return;
        var widget = _widgets[_nextWidget++ % _widgets.Count];
        _device.SetPointerPosition(widget.ScreenRect.Center);
        _clickHeld = _random.Next(5) == 0 ? KeyCode.MouseRight : KeyCode.MouseLeft;
        _device.Press(_clickHeld);
    }

    private void Check()
    {
        Assert.True(_log.First is null, Where(_log.First ?? ""));

        _motors.Clear();
        World.FindAll(_motors);
        var bounds = World.Physics.WorldBounds;
        foreach (var motor in _motors)
        {
            Vector3 p = motor.Position;
            Assert.True(float.IsFinite(p.X) && float.IsFinite(p.Y) && float.IsFinite(p.Z), Where($"{motor.SceneObject.Name} at {p}"));
            if (bounds is { } b) Assert.True(b.Contains(p), Where($"{motor.SceneObject.Name} outside the world at {p}"));
            int count = motor.CollidersOverlapping(p, motor.Rotation, _overlaps, PhysicsLayers.DefaultMask, includeTriggers: false, inflate: -Penetration);
            for (int i = 0; i < count; i++)
            {
                var c = _overlaps[i];
                if (c.AttachedRigidBody is null && c.AttachedMotor is null)
                    Assert.Fail(Where($"{motor.SceneObject.Name} inside {c.SceneObject.Name} at {p}"));
            }
        }
        World.ForEachObject(o =>
        {
            Vector3 p = o.Node.Position;
            if (!(float.IsFinite(p.X) && float.IsFinite(p.Y) && float.IsFinite(p.Z))) Assert.Fail(Where($"{o.Name} at {p}"));
        });
    }

    private string Where(string what) =>
        $"{what} (scene {World.ActiveScene?.Name}, started in {Scene}, frame {Frames}, {GameSeconds:F1} s of game time, delta {_dt:F4})";

    public void Dispose() => World.Dispose();

    /// <summary>Keeps only the first error or "left the world" line: a sink that kept every line would grow the heap it measures.</summary>
    private sealed class ProblemSink : ILogSink
    {
        public string? First { get; private set; }

        public long Lines { get; private set; }

        public void Write(LogLevel level, string message)
        {
            Lines++;
            if (First is null && (level == LogLevel.Error || message.Contains("left the world", StringComparison.Ordinal))) First = message;
        }
    }
}
