using System.Collections.Concurrent;
using System.Reflection;

namespace CatGame.Engine;

/// <summary>
/// Carries the host's named messages to the game: each names a scene object, an operation and a string
/// argument. Messages may be posted from any thread; they are delivered on the main thread, in the order
/// posted, when <see cref="DeliverPending"/> runs once per frame. Only operations marked
/// <see cref="HostCallableAttribute"/> are invoked; anything else is refused and logged. The queue is
/// bounded: beyond <see cref="MaxPending"/> messages (or <see cref="MaxPendingChars"/> characters) a post is
/// refused and counted, and the next delivery says how many were dropped. So is the work of one frame: at most
/// <see cref="MaxDeliveredPerFrame"/> messages or <see cref="MaxDeliveredCharsPerFrame"/> characters (always
/// one message at least); the rest wait, in order, for the frames after.
/// </summary>
public sealed class HostMessageDispatcher
{
    public const int MaxPending = 4096;

    public const long MaxPendingChars = 8 * 1024 * 1024;

    // A host sends a handful of messages a frame; a full queue then drains in about a second at 60 fps.
    public const int MaxDeliveredPerFrame = 64;

    public const long MaxDeliveredCharsPerFrame = 512 * 1024;

    // What a log line quotes of a name the host sent.
    private const int MaxLoggedNameLength = 80;

    // Operation names come from outside: only names a type really has are kept, and no more than this many.
    private const int MaxCachedOperations = 1024;

    private readonly IHostTargetResolver _resolver;
    private readonly Log _log;
    private readonly ConcurrentQueue<Message> _pending = new();
    private readonly Dictionary<(Type, string), HostOperation> _operations = new();
    private readonly List<object> _targets = new();
    private readonly object?[] _noArguments = Array.Empty<object?>();
    private readonly object?[] _oneArgument = new object?[1];
    private bool _delivering;
    private readonly object _bounds = new();
    private int _queued;
    private long _queuedChars;
    private long _refused;
    private long _refusedReported;

    public HostMessageDispatcher(IHostTargetResolver resolver, Log log)
    {
        _resolver = resolver;
        _log = log;
    }

    /// <summary>Messages posted and not yet delivered.</summary>
    public int PendingCount
    {
        get { lock (_bounds) return _queued; }
    }

    /// <summary>Posts refused since the start because the queue was full.</summary>
    public long RefusedCount
    {
        get { lock (_bounds) return _refused; }
    }

    /// <summary>Operation names the cache holds (bounded; see the class notes).</summary>
    internal int CachedOperations => _operations.Count;

    /// <summary>
    /// Queues a message for the next delivery; false, and counted, when the queue is full. Safe from any thread;
    /// never throws.
    /// </summary>
    public bool Post(string objectName, string operation, string? argument = "")
    {
        var message = new Message(objectName ?? "", operation ?? "", argument ?? "");
        lock (_bounds)
        {
            if (_queued >= MaxPending || _queuedChars + message.Size > MaxPendingChars)
            {
                _refused++;
                return false;
            }
            _queued++;
            _queuedChars += message.Size;
            // Enqueued under the lock, so that the counts never run behind the queue.
            _pending.Enqueue(message);
        }
        return true;
    }

    /// <summary>
    /// Delivers the messages queued before this call, oldest first, up to one frame's bound; those posted
    /// meanwhile (also by the operations it invokes) and those beyond the bound wait for the next call. Main
    /// thread only. Returns the number that reached an operation.
    /// </summary>
    public int DeliverPending()
    {
        if (_delivering) return 0;
        _delivering = true;
        try
        {
            ReportRefused();
            int count = Math.Min(_pending.Count, MaxDeliveredPerFrame);
            int delivered = 0;
            long chars = 0;
            for (int i = 0; i < count && _pending.TryPeek(out Message next); i++)
            {
                if (i > 0 && chars + next.Size > MaxDeliveredCharsPerFrame) break;
                _pending.TryDequeue(out Message message);
                chars += message.Size;
                lock (_bounds)
                {
                    _queued--;
                    _queuedChars -= message.Size;
                }
                if (Deliver(message)) delivered++;
            }
            return delivered;
        }
        finally
        {
            _delivering = false;
        }
    }

    private void ReportRefused()
    {
        long refused = RefusedCount;
        if (refused == _refusedReported) return;
        _log.Warning($"Host messages: {refused - _refusedReported} refused because {MaxPending} messages or {MaxPendingChars} characters were already waiting.");
        _refusedReported = refused;
    }

    private bool Deliver(in Message message)
    {
        _targets.Clear();
        if (!_resolver.TryFindTargets(message.ObjectName, _targets))
        {
            _log.Warning($"Host message '{Quote(message.Operation)}' refused: there is no scene object named '{Quote(message.ObjectName)}'.");
            return false;
        }
        int invoked = 0;
        HostOperation.Kind refusal = HostOperation.Kind.Missing;
        for (int i = 0; i < _targets.Count; i++)
        {
            object target = _targets[i];
            HostOperation operation = Lookup(target.GetType(), message.Operation);
            if (operation.IsInvocable)
            {
                Invoke(target, operation, message);
                invoked++;
            }
            else if (operation.Shape == HostOperation.Kind.AsyncVoid)
            {
                _log.Error($"Host message '{message.Operation}' to '{message.ObjectName}' refused: "
                    + $"{target.GetType().Name}.{message.Operation} is marked callable by the host but is async void; it must finish within the call.");
                refusal = HostOperation.Kind.BadShape;
            }
            else if (operation.Shape == HostOperation.Kind.BadShape)
            {
                _log.Error($"Host message '{message.Operation}' to '{message.ObjectName}' refused: "
                    + $"{target.GetType().Name}.{message.Operation} is marked callable by the host but must take no parameter or one string.");
                refusal = HostOperation.Kind.BadShape;
            }
            else if (operation.Shape == HostOperation.Kind.NotCallable && refusal == HostOperation.Kind.Missing)
            {
                refusal = HostOperation.Kind.NotCallable;
            }
        }
        if (invoked > 0) return true;
        if (refusal == HostOperation.Kind.NotCallable)
        {
            _log.Warning($"Host message '{Quote(message.Operation)}' to '{Quote(message.ObjectName)}' refused: the operation is not callable by the host.");
        }
        else if (refusal == HostOperation.Kind.Missing)
        {
            _log.Warning($"Host message '{Quote(message.Operation)}' to '{Quote(message.ObjectName)}' refused: the object has no such operation.");
        }
        return false;
    }

    private void Invoke(object target, HostOperation operation, in Message message)
    {
        object?[] arguments = _noArguments;
        if (operation.Shape == HostOperation.Kind.StringArgument)
        {
            _oneArgument[0] = message.Argument;
            arguments = _oneArgument;
        }
        try
        {
            operation.Method!.Invoke(target, BindingFlags.DoNotWrapExceptions, binder: null, arguments, culture: null);
        }
        catch (Exception e)
        {
            // A failing operation is the receiver's fault, not the host's; the next message still runs.
            _log.Error($"Host message '{message.Operation}' to '{message.ObjectName}' failed in {target.GetType().Name}: {e.GetType().Name}: {e.Message}");
        }
        finally
        {
            _oneArgument[0] = null;
        }
    }

    // Names that reach an operation are ones a type really has; refused ones may be anything, of any length.
    private static string Quote(string name) =>
        name.Length <= MaxLoggedNameLength ? name : string.Concat(name.AsSpan(0, MaxLoggedNameLength), $"... ({name.Length} characters)");

    private HostOperation Lookup(Type type, string name)
    {
        if (_operations.TryGetValue((type, name), out HostOperation? operation)) return operation;
        operation = HostOperation.Find(type, name);
        if (operation.Shape != HostOperation.Kind.Missing && _operations.Count < MaxCachedOperations) _operations.Add((type, name), operation);
        return operation;
    }

    private readonly record struct Message(string ObjectName, string Operation, string Argument)
    {
        public long Size => (long)ObjectName.Length + Operation.Length + Argument.Length;
    }
}
