using CatGame.Engine;

/// <summary>
/// The sounds of what the paws do, on top of the mew each action already has: the claws sliding out, the air
/// of a swipe or a throw, the bristles of brushing (a stroke each <see cref="StrokeSeconds"/> while it lasts),
/// the bow drawn and, with each arrow shot, its release. Heard in the cat's own ears. Reads the paws' state
/// after the frame's updates and animation, so every way into an action (keys, panel buttons, props) sounds.
/// </summary>
public sealed class PawActionSounds : Component
{
    public const float StrokeSeconds = 0.42f;

    public CatPawsControl? Paws;

    private CatPawsControl.CatPawsState _last = CatPawsControl.CatPawsState.Idle;
    private float _nextStroke;
    private SoundSource? _source;
    private CatPawsControl? _heard;

    protected override void OnEnable()
    {
        _source ??= SceneObject.GetComponent<SoundSource>() ?? SceneObject.AddComponent<SoundSource>();
        if (Paws is not null && _heard != Paws)
        {
            _heard = Paws;
            Paws.ArrowShot += OnArrowShot;
        }
    }

    protected override void OnDestroy()
    {
        if (_heard is not null) _heard.ArrowShot -= OnArrowShot;
    }

    protected override void OnAfterUpdate()
    {
        if (Paws is null || _source is null) return;
        var state = Paws.currentState;
        if (state != _last)
        {
            _last = state;
            Started(state);
        }
        else if (state == CatPawsControl.CatPawsState.WallBrushes)
        {
            _nextStroke -= World.Time.DeltaTime;
            if (_nextStroke <= 0f) Stroke();
        }
    }

    private void Started(CatPawsControl.CatPawsState state)
    {
        switch (state)
        {
            case CatPawsControl.CatPawsState.Showfingernail: GameSounds.PlayOn(_source!, SoundNames.Claws); break;
            case CatPawsControl.CatPawsState.Push: GameSounds.PlayOn(_source!, SoundNames.PawSwipe); break;
            case CatPawsControl.CatPawsState.Shooting: GameSounds.PlayOn(_source!, SoundNames.PawSwipe, 0.8f); break;
            case CatPawsControl.CatPawsState.WallBrushes: Stroke(); break;
            case CatPawsControl.CatPawsState.OpenBow: GameSounds.PlayOn(_source!, SoundNames.BowDraw); break;
        }
    }

    private void Stroke()
    {
        _nextStroke = StrokeSeconds;
        GameSounds.PlayOn(_source!, SoundNames.BrushStroke);
    }

    private void OnArrowShot(SceneObject arrow)
    {
        if (_source.IsLive()) GameSounds.PlayOn(_source, SoundNames.BowRelease);
    }
}
