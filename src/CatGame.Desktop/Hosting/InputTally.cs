using System.Text.Json;
using CatGame.Engine;

namespace CatGame.Desktop;

/// <summary>
/// Keeps a tally of key and named-button presses, read from the world's input layer each frame right after it
/// was sampled, for the dump's "input" section: a replay's presses can be checked from outside.
/// </summary>
public sealed class InputTally : IFrameStartSystem, IStateDumpSection
{
    private static readonly KeyCode[] Keys = Array.FindAll(Enum.GetValues<KeyCode>(), k => k != KeyCode.None);

    private readonly InputId[] _buttons;
    private readonly string[] _buttonNames;
    private readonly int[] _buttonDowns;
    private readonly int[] _keyDowns = new int[InputState.KeyCodeLimit];

    /// <summary>Register it after the world's input is connected (<see cref="GameWorld.UseInput"/>).</summary>
    public InputTally(InputState state, InputBindings bindings)
    {
        State = state;
        var names = new List<string>();
        foreach (var b in bindings.All)
            if (b.PositiveKeys.Count > 0 || b.NegativeKeys.Count > 0) names.Add(b.Name);
        _buttonNames = names.ToArray();
        _buttons = Array.ConvertAll(_buttonNames, State.Resolve);
        _buttonDowns = new int[_buttons.Length];
    }

    public InputState State { get; }

    public string DumpKey => "input";

    public void BeginFrame(GameWorld world)
    {
        for (int i = 0; i < Keys.Length; i++)
            if (State.KeyWentDown(Keys[i])) _keyDowns[(int)Keys[i]]++;
        for (int i = 0; i < _buttons.Length; i++)
            if (State.ButtonWentDown(_buttons[i])) _buttonDowns[i]++;
    }

    /// <summary>How many times a named button went down so far.</summary>
    public int ButtonDowns(string name) => Array.IndexOf(_buttonNames, name) is int i and >= 0 ? _buttonDowns[i] : 0;

    public int KeyDowns(KeyCode key) => (uint)key < (uint)_keyDowns.Length ? _keyDowns[(int)key] : 0;

    public void WriteDump(Utf8JsonWriter w)
    {
        w.WriteStartObject();
        w.WriteStartArray("pointer");
        w.WriteNumberValue(State.PointerPosition.X);
        w.WriteNumberValue(State.PointerPosition.Y);
        w.WriteEndArray();
        w.WriteStartArray("keysHeld");
        foreach (var k in Keys)
            if (State.KeyHeld(k)) w.WriteStringValue(k.ToString());
        w.WriteEndArray();
        w.WriteStartObject("keyDowns");
        foreach (var k in Keys)
            if (_keyDowns[(int)k] > 0) w.WriteNumber(k.ToString(), _keyDowns[(int)k]);
        w.WriteEndObject();
        w.WriteStartArray("buttonsHeld");
        for (int i = 0; i < _buttons.Length; i++)
            if (State.ButtonHeld(_buttons[i])) w.WriteStringValue(_buttonNames[i]);
        w.WriteEndArray();
        w.WriteStartObject("buttonDowns");
        for (int i = 0; i < _buttons.Length; i++)
            if (_buttonDowns[i] > 0) w.WriteNumber(_buttonNames[i], _buttonDowns[i]);
        w.WriteEndObject();
        w.WriteEndObject();
    }
}
