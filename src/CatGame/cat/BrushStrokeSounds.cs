using CatGame.Engine;

/// <summary>
/// The bristles heard on a paintable surface: while the lines on this object's <see cref="LineManager"/> grow, a
/// brush stroke sounds from the surface, one at most every <see cref="StrokeSeconds"/>, so a long line rasps
/// along and a still brush is quiet.
/// </summary>
public sealed class BrushStrokeSounds : Component
{
    public const float StrokeSeconds = 0.35f;

    private LineManager? _lines;
    private int _points;
    private float _quiet;

    protected override void OnAfterUpdate()
    {
        _lines ??= GetComponent<LineManager>();
        if (_lines is null) return;
        _quiet -= World.Time.DeltaTime;
        int points = _lines.PointCount;
        if (points > _points && _quiet <= 0f)
        {
            _quiet = StrokeSeconds;
            GameSounds.PlayAt(World, SoundNames.BrushStroke, Node.Position);
        }
        _points = points;
    }
}
