namespace CatGame.Engine;

public sealed partial class GameWorld
{
    private InputState? _input;
    private InputBindings _bindings = new();

    /// <summary>The input layer, sampled once at the start of every frame on real time. Until a host plugs in its
    /// device it reads a scripted device that nothing presses.</summary>
    public InputState Input => _input ??= new InputState(new ScriptedInputDevice(), _bindings, Log);

    /// <summary>
    /// The named axes and buttons the input layer is built from, handed over by the game (none until then).
    /// Setting them rebuilds an input layer that already exists on its device.
    /// </summary>
    public InputBindings Bindings
    {
        get => _bindings;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            _bindings = value;
            if (_input is not null) _input = new InputState(_input.Device, value, Log) { PointerClaim = _ui, Capture = _ui };
        }
    }

    /// <summary>
    /// Gives the named input <paramref name="name"/> other keys (a player's rebinding), in <see cref="Bindings"/> and
    /// in the running input layer alike, which keeps its device, virtual values and scales. False for an unknown name.
    /// </summary>
    public bool RebindKeys(string name, IReadOnlyList<KeyCode> positive, IReadOnlyList<KeyCode> negative)
    {
        var old = _bindings.Find(name);
        if (old is null) return false;
        var binding = new InputBinding(name)
        {
            PositiveKeys = positive.ToArray(),
            NegativeKeys = negative.ToArray(),
            Sources = old.Sources,
            KeyRate = old.KeyRate,
            Bounded = old.Bounded,
        };
        _bindings.Set(binding);
        if (_input is not null && _input.TryResolve(name, out var id)) _input.Rebind(id, binding.PositiveKeys, binding.NegativeKeys);
        return true;
    }

    /// <summary>Connects the input layer to a device (the desktop's keyboard, mouse and pads, or a test script),
    /// on <paramref name="bindings"/> when given (they become <see cref="Bindings"/>), else on the world's.</summary>
    public InputState UseInput(IInputDevice device, InputBindings? bindings = null)
    {
        if (bindings is not null) _bindings = bindings;
        _input = new InputState(device, _bindings, Log) { PointerClaim = _ui, Capture = _ui };
        return _input;
    }

    private sealed class InputSampler : IFrameStartSystem
    {
        public void BeginFrame(GameWorld world) => world._input?.BeginFrame(world.Time.UnscaledDeltaTime, world.Time.DeltaTime);
    }
}
