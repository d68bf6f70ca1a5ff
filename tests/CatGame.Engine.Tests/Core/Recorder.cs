/*
 * Records lifecycle callbacks as "object.callback" lines, so that tests can check their order
 * across several objects.
 */
using CatGame.Engine;

namespace CatGame.Engine.Tests.Core;

/// <summary>Writes every callback it receives, with its object's name, into a shared journal.</summary>
internal sealed class Recorder : Component
{
    /// <summary>
    /// Objects share a journal only if the creator assigns the same list, and it must do so before
    /// AddComponent for the first callbacks to land there.
    /// </summary>
    public List<string> Journal = new();
    public Action? OnUpdateAction;

    private void Note(string what) => Journal.Add($"{SceneObject.Name}.{what}");

    protected override void OnCreate() => Note("create");
    protected override void OnEnable() => Note("enable");
    protected override void OnDisable() => Note("disable");
    protected override void OnFirstFrame() => Note("first");
    /// <summary>
    /// The line is noted before the action runs, so the journal keeps it even if the action throws.
    /// </summary>
    protected override void OnUpdate() { Note("update"); OnUpdateAction?.Invoke(); }
    protected override void OnPhysicsStep() => Note("physics");
    protected override void OnAfterUpdate() => Note("after");
    protected override void OnDestroy() => Note("destroy");
}
