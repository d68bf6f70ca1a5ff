namespace CatGame.Engine;

/// <summary>
/// Components that receive one kind of per-frame callback, in the order they started. Removal during a pass
/// leaves a hole that is compacted after the pass, so a pass never sees the list change under it.
/// </summary>
internal sealed class CallbackList
{
    private readonly ComponentCallbacks _kind;
    private Component?[] _items = new Component?[64];
    private int _count;
    private int _holes;
    private int _passDepth;

    public CallbackList(ComponentCallbacks kind) => _kind = kind;

    public int Count => _count - _holes;

    public void Add(Component component)
    {
        if (Slot(component) >= 0) return;
        if (_count == _items.Length) Array.Resize(ref _items, _items.Length * 2);
        _items[_count] = component;
        SetSlot(component, _count);
        _count++;
    }

    public void Remove(Component component)
    {
        int slot = Slot(component);
        if (slot < 0) return;
        _items[slot] = null;
        SetSlot(component, -1);
        _holes++;
        if (_passDepth == 0) Compact();
    }

    /// <summary>Calls the callback on every listed component; one that throws is logged and the pass goes on.</summary>
    public void Run(GameWorld world)
    {
        _passDepth++;
        int end = _count; // components added during the pass wait for the next one
        int i = 0;
        while (i < end)
        {
            try
            {
                for (; i < end; i++)
                {
                    var c = _items[i];
                    if (c is null) continue;
                    switch (_kind)
                    {
                        case ComponentCallbacks.Update: c.CallUpdate(); break;
                        case ComponentCallbacks.PhysicsStep: c.CallPhysicsStep(); break;
                        default: c.CallAfterUpdate(); break;
                    }
                }
            }
            catch (Exception e)
            {
                world.LogCallbackError(_items[i], _kind.ToString(), e);
                i++;
            }
        }
        _passDepth--;
        if (_passDepth == 0 && _holes > 0) Compact();
    }

    private void Compact()
    {
        int write = 0;
        for (int read = 0; read < _count; read++)
        {
            var c = _items[read];
            if (c is null) continue;
            _items[write] = c;
            SetSlot(c, write);
            write++;
        }
        Array.Clear(_items, write, _count - write);
        _count = write;
        _holes = 0;
    }

    private int Slot(Component c) => _kind switch
    {
        ComponentCallbacks.Update => c.UpdateSlot,
        ComponentCallbacks.PhysicsStep => c.PhysicsSlot,
        _ => c.AfterUpdateSlot,
    };

    private void SetSlot(Component c, int slot)
    {
        switch (_kind)
        {
            case ComponentCallbacks.Update: c.UpdateSlot = slot; break;
            case ComponentCallbacks.PhysicsStep: c.PhysicsSlot = slot; break;
            default: c.AfterUpdateSlot = slot; break;
        }
    }
}
