namespace CatGame.Engine;

public sealed partial class GameWorld
{
    private InputState? _input;

    /// <summary>The input layer, sampled once at the start of every frame on real time. Until a host plugs in its
    /// device it reads a scripted device that nothing presses.</summary>
    public InputState Input => _input ??= new InputState(new ScriptedInputDevice(), InputBindings.CreateDefault(), Log);

    /// <summary>Connects the input layer to a device (the desktop's keyboard, mouse and pads, or a test script).</summary>
    public InputState UseInput(IInputDevice device, InputBindings? bindings = null)
    {
        _input = new InputState(device, bindings ?? InputBindings.CreateDefault(), Log) { PointerClaim = _ui };
        return _input;
    }

    private sealed class InputSampler : IFrameStartSystem
    {
        public void BeginFrame(GameWorld world) => world._input?.BeginFrame(world.Time.UnscaledDeltaTime);
    }
}
