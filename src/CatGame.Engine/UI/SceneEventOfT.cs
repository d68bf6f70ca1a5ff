namespace CatGame.Engine;

/// <summary>A configurable event with one argument (a slider's value change); see <see cref="SceneEvent"/>.</summary>
public sealed class SceneEvent<T>
{
    private readonly List<Action<T>> _listeners = new();
    private Action<T>[] _raising = new Action<T>[4];

    public int ListenerCount => _listeners.Count;

    public void AddListener(Action<T> listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        _listeners.Add(listener);
    }

    public void RemoveListener(Action<T> listener) => _listeners.Remove(listener);

    public void RemoveAllListeners() => _listeners.Clear();

    public void Raise(T value, Log? log = null)
    {
        int n = _listeners.Count;
        if (n == 0) return;
        // The buffer is taken while in use, so a listener that raises the event again gets its own.
        var pass = _raising.Length >= n ? _raising : new Action<T>[n];
        _raising = Array.Empty<Action<T>>();
        _listeners.CopyTo(pass);
        Exception? first = null;
        for (int i = 0; i < n; i++)
        {
            try { pass[i](value); }
            catch (Exception e)
            {
                if (log is null) first ??= e;
                else log.Error($"Exception in a listener of a scene event: {e.GetType().Name}: {e.Message}\n{e.StackTrace}");
            }
            pass[i] = null!;
        }
        _raising = pass;
        if (first is not null) throw first;
    }
}
