using CatGame.Engine;

/// <summary>
/// Shows the stored best hunt time ("BestScore") as mm:ss when it first runs; "—" until a hunt has been finished,
/// since the stored default (30:00) is no time the player made.
/// </summary>
public class LoadBestScore : Component
{
    public TextLabel? bestScore;
    public int minutes;
    public int seconds;

    public const string NoTime = "—";

    protected override void OnFirstFrame()
    {
        int v = VRGame.StoredBest(World);
        minutes = v / 60;
        seconds = v % 60;
        if (bestScore is not null) bestScore.Text = World.Settings.HasKey(VRGame.BestScoreKey) ? Helper.TwoDigitTime(minutes, seconds) : NoTime;
    }
}
