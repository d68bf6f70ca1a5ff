using CatGame.Engine;

/// <summary>Shows "found / all" of the game's bells; the text is made again only when a bell has been found since.</summary>
public sealed class BellCountLabel : Component
{
    public TextLabel? Label;
    private int _seen = -1;

    protected override void OnUpdate()
    {
        if (_seen == Bell.FoundVersion || Label is null) return;
        _seen = Bell.FoundVersion;
        Label.Text = BellPlaces.Found(World.Settings) + " / " + BellPlaces.All.Length;
    }
}
