using System.Numerics;
using BenchmarkDotNet.Attributes;
using CatGame.Engine;

namespace CatGame.Bench;

/// <summary>
/// A frame of the garage with its screens, headless at 60 frames a second: the start screen; the in-game screen
/// with the control panel running (the cat walking while the pointer drags on the look pad, the count-down
/// label, the paw keys, the key shortcuts); and the same with the settings panel open. The target is 0 bytes
/// allocated per frame once the count-down has run out (its label text is built once a second until then).
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class GarageScreensBench
{
    private const float Dt = SceneBenchmarks.Dt;
    // The look pad's middle at 1280 × 720, and a drag that turns the view back and forth.
    private static readonly Vector2 Pad = new(194f, 581f);
    private static readonly Vector2 Drag = new(6f, 0f);

    private GameWorld _start = null!;
    private GameWorld _inGame = null!;
    private ScriptedInputDevice _inGameDevice = null!;
    private GameWorld _settings = null!;
    private int _frame;

    [GlobalSetup]
    public void Setup()
    {
        (_start, _) = Load();
        (_inGame, _inGameDevice) = Load();
        _inGame.FindFirst<UIMyCanvas>()!.StartGame();
        _inGameDevice.Press(KeyCode.W);
        _inGameDevice.SetPointerPosition(Pad);
        (_settings, _) = Load();
        var canvas = _settings.FindFirst<UIMyCanvas>()!;
        canvas.StartGame();
        canvas.UISetting!.SetActive(true);
        _inGameDevice.Press(KeyCode.MouseLeft);
        // Past the count-down and the first frames: buffers grown, the drag under way.
        for (int i = 0; i < 700; i++)
        {
            StartScreenFrame();
            InGameFrame();
            SettingsFrame();
        }
        UIMyCanvas.IsStartGame = false;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _start.Dispose();
        _inGame.Dispose();
        _settings.Dispose();
    }

    [Benchmark(Baseline = true)]
    public void StartScreenFrame() => _start.RunFrame(Dt);

    [Benchmark]
    public void InGameFrame()
    {
        _inGameDevice.MovePointer((_frame++ / 60) % 2 == 0 ? Drag : -Drag);
        _inGame.RunFrame(Dt);
    }

    [Benchmark]
    public void SettingsFrame() => _settings.RunFrame(Dt);

    private static (GameWorld, ScriptedInputDevice) Load() => GarageFrameBench.Load();
}
