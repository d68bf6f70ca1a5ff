namespace CatGame.Engine.Tests.Input;

/// <summary>A scripted device, a log that keeps its lines, and an input state on <see cref="TestBindings"/>.</summary>
internal sealed class InputFixture : ILogSink
{
    public const float Frame = 0.05f;

    public InputFixture(InputBindings? bindings = null)
    {
        Log.AddSink(this);
        State = new InputState(Device, bindings ?? TestBindings.Create(), Log);
    }

    public ScriptedInputDevice Device { get; } = new();

    public Log Log { get; } = new();

    public InputState State { get; }

    public List<string> Errors { get; } = new();

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) State.BeginFrame(Frame);
    }

    public void Write(LogLevel level, string message)
    {
        if (level == LogLevel.Error) Errors.Add(message);
    }
}
