/*
 * Gives the animation tests a small world with an animated object, a captured log and a way to
 * step frames by hand. Time moves only through Run, so a test decides exactly how much of a clip
 * has played.
 */
using CatGame.Engine;

namespace CatGame.Engine.Tests.Animation;

/// <summary>A world with one object "Cat" (child "Arm", grandchild "Paw") carrying an animator.</summary>
internal sealed class AnimatorFixture
{
    public const float Frame = 1f / 60f;

    public readonly GameWorld World = new();
    public readonly SceneObject Cat;
    public readonly Node Paw;
    public readonly Animator Animator;
    public readonly LogCapture Log;

    public AnimatorFixture()
    {
        // Capture starts before the objects are created, so messages logged during setup are kept
        // as well.
        Log = LogCapture.On(World);
        Cat = World.CreateObject("Cat");
        // The names matter: clips address the grandchild by its path from Cat, as 'Arm/Paw'.
        var arm = World.CreateObject("Arm", Cat.Node);
        Paw = World.CreateObject("Paw", arm.Node).Node;
        Animator = Cat.AddComponent<Animator>();
    }

    public T Add<T>() where T : Component, new() => Cat.AddComponent<T>();

    public void Run(int frames, float delta = Frame)
    {
        for (int i = 0; i < frames; i++) World.RunFrame(delta);
    }

    public string Current(int layer = 0) => Animator.GetCurrentStateName(layer);
}

/// <summary>Counts entries and exits of the states that carry it.</summary>
internal sealed class CountingBehaviour : StateBehaviour
{
    public int Entries;
    public int Exits;
    /// <summary>
    /// Keeps the order of entries and exits, which the two counters alone cannot show.
    /// </summary>
    public readonly List<string> Journal = new();

    public override void OnStateEntered(Animator animator, PlayingState state, int layer)
    {
        Entries++;
        Journal.Add("enter " + state.Name);
    }

    public override void OnStateLeft(Animator animator, PlayingState state, int layer)
    {
        Exits++;
        Journal.Add("leave " + state.Name);
    }
}
