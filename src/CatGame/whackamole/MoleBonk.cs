using System.Numerics;
using CatGame.Engine;

/// <summary>
/// What a struck mole shows (its bonk is the mole's own sound): the moment a swipe pushes it down a spinning star pops
/// over its head; when the push brings it home and the point is scored, "+1" floats up from it.
/// </summary>
public sealed class MoleBonk : Component
{
    public const string PointText = "+1";
    private static readonly Material StarMaterial = new(new Colour(1f, 0.86f, 0.2f)) { Name = "MoleStar", Lit = false };

    public Mole? Mole;
    /// <summary>The star's height over the mole's node.</summary>
    public float starHeight = 0.3f;

    private Mole.MoleState _last;
    private Action? _onScored;
    private FloatingPoints? _points;

    public int Bonks { get; private set; }

    protected override void OnEnable()
    {
        _onScored ??= Scored;
        Mole?.AddScAction.AddListener(_onScored);
        if (Mole is not null) _last = Mole.currentState;
    }

    protected override void OnDisable()
    {
        if (_onScored is not null) Mole?.AddScAction.RemoveListener(_onScored);
    }

    protected override void OnAfterUpdate()
    {
        var mole = Mole;
        if (mole is null) return;
        var state = mole.currentState;
        if (state == _last) return;
        _last = state;
        if (state != global::Mole.MoleState.PushDown) return;
        Bonks++;
        var star = Puff.Spawn(World, mole.Node.Position + new Vector3(0f, starHeight, 0f), StarMaterial, PrimitiveShape.Box, 5, 0.1f, life: 0.6f, spread: 0.2f);
        star.rise = 0.25f;
        star.spin = 160f;
    }

    private void Scored()
    {
        if (!_points.IsLive()) _points = World.FindFirst<FloatingPoints>();
        _points?.Spawn(Node.Position + new Vector3(0f, starHeight, 0f), PointText, FloatingPoints.Gain);
    }
}
