namespace CatGame.Engine;

/// <summary>One bound call of an animation event: the component and a delegate that calls its operation with the event's argument.</summary>
internal readonly struct EventCall
{
    public EventCall(Component component, Action call)
    {
        Component = component;
        Call = call;
    }

    public Component Component { get; }

    public Action Call { get; }
}
