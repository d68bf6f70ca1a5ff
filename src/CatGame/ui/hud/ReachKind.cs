/// <summary>What the paws would act on: the thing under the crosshair, or the thing held.</summary>
public enum ReachKind
{
    None = 0,
    Ball = 1,
    HeldBall = 2,
    Brush = 3,
    HeldBrush = 4,
    Button = 5,
    Machine = 6,
    Mole = 7,
    /// <summary>A toy to bat around.</summary>
    Toy = 9,
    /// <summary>Anything else the paws can touch.</summary>
    Other = 8,
}
