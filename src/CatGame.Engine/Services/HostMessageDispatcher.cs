using System.Collections.Concurrent;
using System.Reflection;

namespace CatGame.Engine;

/// <summary>
/// Carries the host's named messages to the game: each names a scene object, an operation and a string
/// argument. Messages may be posted from any thread; they are delivered on the main thread, in the order
/// posted, when <see cref="DeliverPending"/> runs once per frame. Only operations marked
/// <see cref="HostCallableAttribute"/> are invoked; anything else is refused and logged.
/// </summary>
public sealed class HostMessageDispatcher
{
    // Operation names come from outside; the cache is dropped when it grows past this, never unbounded.
    private const int MaxCachedOperations = 1024;

    private readonly IHostTargetResolver _resolver;
    private readonly Log _log;
    private readonly ConcurrentQueue<Message> _pending = new();
    private readonly Dictionary<(Type, string), HostOperation> _operations = new();
    private readonly List<object> _targets = new();
    private readonly object?[] _noArguments = Array.Empty<object?>();
    private readonly object?[] _oneArgument = new object?[1];
    private bool _delivering;

    public HostMessageDispatcher(IHostTargetResolver resolver, Log log)
    {
        _resolver = resolver;
        _log = log;
    }

    /// <summary>Messages posted and not yet delivered.</summary>
    public int PendingCount => _pending.Count;

    /// <summary>Queues a message for the next delivery. Safe from any thread; never throws.</summary>
    public void Post(string objectName, string operation, string? argument = "")
    {
        _pending.Enqueue(new Message(objectName ?? "", operation ?? "", argument ?? ""));
    }

    /// <summary>
    /// Delivers the messages queued before this call, oldest first; those posted meanwhile (also by the
    /// operations it invokes) wait for the next call. Main thread only. Returns the number delivered.
    /// </summary>
    public int DeliverPending()
    {
        if (_delivering) return 0;
        _delivering = true;
        try
        {
            int count = _pending.Count;
            int delivered = 0;
            for (int i = 0; i < count && _pending.TryDequeue(out Message message); i++)
            {
                if (Deliver(message)) delivered++;
            }
            return delivered;
        }
        finally
        {
            _delivering = false;
        }
    }

    private bool Deliver(in Message message)
    {
        _targets.Clear();
        if (!_resolver.TryFindTargets(message.ObjectName, _targets))
        {
            _log.Warning($"Host message '{message.Operation}' refused: there is no scene object named '{message.ObjectName}'.");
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
            _log.Warning($"Host message '{message.Operation}' to '{message.ObjectName}' refused: the operation is not callable by the host.");
        }
        else if (refusal == HostOperation.Kind.Missing)
        {
            _log.Warning($"Host message '{message.Operation}' to '{message.ObjectName}' refused: the object has no such operation.");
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

    private HostOperation Lookup(Type type, string name)
    {
        if (_operations.TryGetValue((type, name), out HostOperation? operation)) return operation;
        if (_operations.Count >= MaxCachedOperations) _operations.Clear();
        operation = HostOperation.Find(type, name);
        _operations.Add((type, name), operation);
        return operation;
    }

    private readonly record struct Message(string ObjectName, string Operation, string Argument);
}
