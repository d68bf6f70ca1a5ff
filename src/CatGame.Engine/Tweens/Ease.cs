/*
 * Selects the curve Tween.Advance passes to Easing.Apply with its 0..1 progress; tweens start with
 * OutQuad.
 */
namespace CatGame.Engine;

public enum Ease
{
    Linear,
    InQuad,
    OutQuad,
    InOutQuad,
    InCubic,
    OutCubic,
    InOutCubic,
    InOutSine,
}
