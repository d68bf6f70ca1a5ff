/*
 * Times one frame of input in separate benchmarks: sampling the scripted device, reading axes and
 * buttons by name, and a shorter read through handles. Setup builds the one device and input state
 * they work on and leaves two keys held and the left stick half pushed, so the input does not
 * change between iterations.
 */
using BenchmarkDotNet.Attributes;
using CatGame.Engine;

namespace CatGame.Bench;

/// <summary>One frame of input: the sample, then the reads the player's input handler makes.</summary>
[MemoryDiagnoser]
public class InputStateBenchmarks
{
    private ScriptedInputDevice _device = null!;
    private InputState _state = null!;
    private InputId _horizontal;
    private InputId _jump;

    [GlobalSetup]
    public void SetUp()
    {
        _device = new ScriptedInputDevice();
        _state = new InputState(_device, GameInputBindings.CreateDefault(), new Log());
        // Names are turned into handles here, once, which keeps that step out of the time of
        // ReadsByHandle.
        _horizontal = _state.Resolve(InputNames.Horizontal);
        _jump = _state.Resolve(InputNames.Jump);
        _device.Press(KeyCode.W);
        _device.Press(KeyCode.LeftShift);
        _device.SetGamepadAxis(GamepadAxis.LeftStickHorizontal, 0.5f);
    }

    [Benchmark]
    public void BeginFrame() => _state.BeginFrame(1f / 60f);

    [Benchmark]
    public float ReadsByName()
    {
        _state.Virtual.SetAxis(InputNames.MouseX, 0.25f);
        // Results are added up and returned so that the JIT cannot drop the reads as unused.
        float sum = _state.Axis(InputNames.Horizontal) + _state.Axis(InputNames.Vertical)
            + _state.Axis(InputNames.MouseX) + _state.Axis(InputNames.MouseY)
            + _state.Axis(InputNames.MouseScrollWheel) + _state.Axis(InputNames.DPadHorizontal);
        if (_state.ButtonHeld(InputNames.RollAndSprint)) sum += 1f;
        if (_state.ButtonWentDown(InputNames.Jump) || _state.KeyWentDown(KeyCode.GamepadButton0)) sum += 1f;
        if (_state.ButtonWentUp(InputNames.LightAttack)) sum += 1f;
        if (_state.ButtonWentDown(InputNames.Interaction)) sum += 1f;
        return sum;
    }

    [Benchmark]
    public float ReadsByHandle() => _state.Axis(_horizontal) + (_state.ButtonHeld(_jump) ? 1f : 0f);
}
