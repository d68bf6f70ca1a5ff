namespace CatGame.Engine;

// The world's bounds: the box around the level's solid static colliders, grown by a margin. A character beyond
// them has been thrown out of the level and can only fall for ever.
public sealed partial class PhysicsWorld
{
    private BoundingBox _levelBounds;
    private bool _hasLevel;
    private long _boundsStep = -1;
    private long _stepCount;

    /// <summary>How far outside the level's solid geometry the world still reaches, in units (default 100).</summary>
    public float WorldMargin { get; set; } = 100f;

    /// <summary>The box a character must stay in: the level's solid static colliders grown by <see cref="WorldMargin"/>;
    /// null while there is no level geometry. Worked out at most once per step.</summary>
    public BoundingBox? WorldBounds
    {
        get
        {
            if (_boundsStep != _stepCount)
            {
                _boundsStep = _stepCount;
                _hasLevel = false;
                for (int i = 0; i < _statics.Count; i++)
                {
                    var colliders = _statics[i].Colliders;
                    for (int c = 0; c < colliders.Count; c++)
                    {
                        var collider = colliders[c];
                        if (collider.IsTriggerVolume) continue;
                        var box = collider.WorldBounds;
                        _levelBounds = _hasLevel ? _levelBounds.Union(box) : box;
                        _hasLevel = true;
                    }
                }
            }
            if (!_hasLevel) return null;
            var margin = new System.Numerics.Vector3(WorldMargin);
            return new BoundingBox(_levelBounds.Min - margin, _levelBounds.Max + margin);
        }
    }
}
