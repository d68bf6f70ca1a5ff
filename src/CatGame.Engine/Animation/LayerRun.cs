namespace CatGame.Engine;

/// <summary>What one layer of an animator is doing: the playing state, the state faded into, and a pending request.</summary>
internal struct LayerRun
{
    public AnimatorState? Current;
    public double CurrentTime;
    public double CurrentPrevious;
    public bool CurrentEndReached;

    public AnimatorState? Next;
    public double NextTime;
    public double NextPrevious;
    public bool NextEndReached;

    public float FadeElapsed;
    public float FadeDuration;

    public bool Started;

    public LayerRequest Request;
    public AnimatorState? RequestState;
    public float RequestStartTime;
    public float RequestDuration;
    public bool RequestFixed;

    public readonly float FadeWeight => Next is null ? 0f : FadeDuration <= 0f ? 1f : Math.Clamp(FadeElapsed / FadeDuration, 0f, 1f);
}
