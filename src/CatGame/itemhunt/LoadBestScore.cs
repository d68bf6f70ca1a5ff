using CatGame.Engine;

/// <summary>Shows the stored best hunt time ("BestScore", 30:00 when none) as mm:ss when it first runs.</summary>
public class LoadBestScore : Component
{
    public TextLabel? bestScore;
    public int minutes;
    public int seconds;

    protected override void OnFirstFrame()
    {
        int v = VRGame.StoredBest(World);
        minutes = v / 60;
        seconds = v % 60;
        if (bestScore is not null) bestScore.Text = Helper.TwoDigitTime(minutes, seconds);
    }
}
