/// <summary>What a prop the cat knocks over is made of: it chooses the sound of its knocks.</summary>
public enum PropMaterial
{
    /// <summary>Cups and mugs: a high clink.</summary>
    Ceramic,
    /// <summary>Tins and cans: a tinny ring.</summary>
    Metal,
    /// <summary>Books: a dull slap.</summary>
    Paper,
    /// <summary>Flower pots: a low knock.</summary>
    Clay,
    /// <summary>The yarn ball: a soft pat.</summary>
    Wool,
}
