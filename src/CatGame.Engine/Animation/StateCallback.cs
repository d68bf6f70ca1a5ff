namespace CatGame.Engine;

/// <summary>A state entry or exit waiting for its behaviours to be called at the end of the state-machine pass.</summary>
internal struct StateCallback
{
    public AnimatorState State;
    public double Time;
    public int Layer;
    public bool Entered;
}
