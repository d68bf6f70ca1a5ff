/*
 * Collects the mesh renderers of the object and its descendants once, pairing each with its own
 * material and a paler unlit copy. While enabled it listens to both events of a Health, so a
 * killing blow shows like any other hit. Each hit swaps in the pale materials, restarts the flash
 * and shake timers and spawns the number lost; the after-update step then runs the timers down,
 * restores the materials and offsets the look.
 */
using System.Numerics;
using CatGame.Engine;

/// <summary>
/// What a hit on a damageable object shows: its meshes flash pale for a moment, its look shakes and dies down,
/// and the hit points lost float up from it. The shake is laid over whatever the animator poses, after it.
/// </summary>
public sealed class HitFlash : Component
{
    public Health? health;
    /// <summary>The node of the look that shakes (not the moved root, so the flight is not disturbed).</summary>
    public Node? Look;
    public float flashSeconds = 0.12f;
    public float shakeSeconds = 0.35f;
    public float shakeDistance = 0.18f;
    public Colour flashColour = new(1f, 0.95f, 0.85f);

    private MeshRenderer[] _renderers = [];
    private Material[] _own = [];
    private Material[] _flash = [];
    private Action? _onHit;
    private Health? _listening;
    private float _flashLeft;
    private float _shakeLeft;
    private float _lastHitPoints;
    private Vector3 _applied;
    /// <summary>
    /// The position last set on the look, offset included; finding it unchanged next frame means
    /// nothing else has moved the look.
    /// </summary>
    private Vector3 _written;
    private FloatingPoints? _points;
    private string _damageText = "";
    private int _damageShown = int.MinValue;

    public bool Flashing => _flashLeft > 0f;
    public bool Shaking => _shakeLeft > 0f;
    public int Hits { get; private set; }

    protected override void OnCreate()
    {
        var found = new List<MeshRenderer>();
        Gather(SceneObject, found);
        _renderers = found.ToArray();
        _own = new Material[_renderers.Length];
        _flash = new Material[_renderers.Length];
        for (int i = 0; i < _renderers.Length; i++)
        {
            var m = _renderers[i].Material;
            _own[i] = m;
            var c = m.Color;
            // Three quarters of the way to the flash colour: a red of 0.2 with a flash red of 1
            // becomes 0.8.
            _flash[i] = new Material(new Colour(c.R + (flashColour.R - c.R) * 0.75f, c.G + (flashColour.G - c.G) * 0.75f, c.B + (flashColour.B - c.B) * 0.75f)) { Name = m.Name + "Flash", Lit = false };
        }
    }

    protected override void OnEnable()
    {
        _onHit ??= Hit;
        // Remembered so that disabling unsubscribes from the same Health even if the field has
        // been reassigned meanwhile.
        _listening = health;
        if (_listening is null) return;
        _lastHitPoints = _listening.HitPoints;
        _listening.OnHitEvent.AddListener(_onHit);
        _listening.OnDieEvent.AddListener(_onHit);
    }

    protected override void OnDisable()
    {
        if (_listening is null || _onHit is null) return;
        _listening.OnHitEvent.RemoveListener(_onHit);
        _listening.OnDieEvent.RemoveListener(_onHit);
        _listening = null;
    }

    public void Hit()
    {
        Hits++;
        SetFlash(true);
        _flashLeft = flashSeconds;
        _shakeLeft = shakeSeconds;
        float hp = health?.HitPoints ?? 0f;
        // Measured from the clamped hit points, not the damage dealt: 50 damage at 20 left shows
        // 20, and a further hit at 0 flashes and shakes without a number.
        int lost = (int)MathF.Round(_lastHitPoints - hp);
        _lastHitPoints = hp;
        if (lost <= 0) return;
        if (lost != _damageShown)
        {
            _damageShown = lost;
            _damageText = "-" + DecimalText.Of(lost);
        }
        if (!_points.IsLive()) _points = World.FindFirst<FloatingPoints>();
        _points?.Spawn((Look ?? Node).Position + new Vector3(0f, 1.5f, 0f), _damageText, FloatingPoints.Damage);
    }

    protected override void OnAfterUpdate()
    {
        float dt = World.Time.DeltaTime;
        if (_flashLeft > 0f)
        {
            _flashLeft -= dt;
            if (_flashLeft <= 0f) SetFlash(false);
        }
        var look = Look;
        if (look is null) return;
        // Take off last frame's shake unless the animator has posed the look since.
        var pose = look.LocalPosition;
        // Without this the offsets would add up and the look would drift; a freshly animated pose
        // holds no offset, so it is kept whole.
        if (pose == _written) pose -= _applied;
        _applied = Vector3.Zero;
        if (_shakeLeft > 0f)
        {
            _shakeLeft -= dt;
            // Fades linearly, with half the time left giving 0.09 at the defaults; the clamp makes
            // the last offset zero, leaving the look on its pose.
            float k = MathF.Max(0f, _shakeLeft / shakeSeconds) * shakeDistance;
            float t = _shakeLeft * 60f;
            _applied = new Vector3(MathF.Sin(t * 1.7f), MathF.Sin(t * 2.3f + 1f) * 0.6f, MathF.Sin(t * 1.3f + 2f) * 0.4f) * k;
        }
        _written = pose + _applied;
        look.LocalPosition = _written;
    }

    private static void Gather(SceneObject o, List<MeshRenderer> into)
    {
        o.GetComponents(into);
        for (int i = 0; i < o.Node.ChildCount; i++) Gather(o.Node.GetChild(i).SceneObject, into);
    }

    private void SetFlash(bool on)
    {
        // The three arrays share one index; renderers destroyed since creation are skipped.
        for (int i = 0; i < _renderers.Length; i++)
            if (_renderers[i].IsLive()) _renderers[i].Material = on ? _flash[i] : _own[i];
    }
}
