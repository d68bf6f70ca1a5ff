namespace CatGame.Engine;

/// <summary>
/// A configurable event without arguments (a button's click, an animation hook): listeners run in the order
/// added; one that throws is logged and the others still run. Adding and removing during a raise takes effect
/// from the next raise. Main thread only.
/// </summary>
public sealed class SceneEvent
{
    private readonly List<Action> _listeners = new();
    private Action[] _raising = new Action[4];

    public int ListenerCount => _listeners.Count;

    public void AddListener(Action listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        _listeners.Add(listener);
    }

    public void RemoveListener(Action listener) => _listeners.Remove(listener);

    public void RemoveAllListeners() => _listeners.Clear();

    /// <summary>Calls every listener; exceptions go to <paramref name="log"/> (or are rethrown after the others ran, without one).</summary>
    public void Raise(Log? log = null)
    {
        int n = _listeners.Count;
        if (n == 0) return;
        // The buffer is taken while in use, so a listener that raises the event again gets its own.
        var pass = _raising.Length >= n ? _raising : new Action[n];
        _raising = Array.Empty<Action>();
        _listeners.CopyTo(pass);
        Exception? first = null;
        for (int i = 0; i < n; i++)
        {
            try { pass[i](); }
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
