using System.Numerics;
using CatGame.Engine;

/// <summary>
/// A swipe or claws knock over what is in reach of the paws: when the paws start either action, every
/// <see cref="KnockProp"/> within <see cref="Radius"/> of the stretch from the point <see cref="Ahead"/> in front
/// of the view down by <see cref="Down"/> is batted away from the cat (a cat bats at eye height and at its feet). Only the loose props are reached: buttons, the ball and the rest still answer
/// the touch alone.
/// </summary>
public sealed class PawReach : Component
{
    public const float Ahead = 0.9f;
    public const float Radius = 0.7f;
    public const float Down = 0.9f;

    /// <summary>The view the paws are held in front of.</summary>
    public Node? View;
    public CatPawsControl? Paws;

    private readonly Collider[] _found = new Collider[16];
    private CatPawsControl.CatPawsState _last;

    protected override void OnCreate() => Paws ??= GetComponent<CatPawsControl>();

    protected override void OnAfterUpdate()
    {
        var paws = Paws;
        if (paws is null || View is null) return;
        var state = paws.currentState;
        if (state == _last) return;
        _last = state;
        if (state is CatPawsControl.CatPawsState.Push or CatPawsControl.CatPawsState.Showfingernail) Bat(View.Position, View.Forward);
    }

    /// <summary>Knocks every loose prop in reach of a paw held out from <paramref name="eye"/> along <paramref name="forward"/>.</summary>
    public int Bat(Vector3 eye, Vector3 forward)
    {
        Vector3 paw = eye + forward * Ahead;
        int n = World.Physics.CollidersInCapsule(paw, paw - Vector3.UnitY * Down, Radius, _found, UIMyPanel.TouchMask, false);
        int knocked = 0;
        for (int i = 0; i < n; i++)
        {
            var prop = _found[i].SceneObject.GetComponent<KnockProp>();
            _found[i] = null!;
            if (prop is null) continue;
            prop.Knock(eye);
            knocked++;
        }
        return knocked;
    }
}
