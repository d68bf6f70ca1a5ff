/// <summary>What the ground under the cat is made of, as far as its paws hear it.</summary>
public enum GroundSurface
{
    /// <summary>Rugs, cushions, grass: a muffled pat.</summary>
    Soft = 0,

    /// <summary>Boards, crates, shelves: a hollow tap.</summary>
    Wood = 1,

    /// <summary>Concrete, tiles: a dry, short tap. What an unknown floor sounds like.</summary>
    Stone = 2,

    /// <summary>The ladder, the car, metal decks: a ringing tick.</summary>
    Metal = 3,
}
