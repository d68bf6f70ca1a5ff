using BaseProject;
using Xunit;

namespace CatGame.Tests.motion;

public sealed class DodgeChoiceTests
{
    // columns: move amount, locked on, cached vertical, cached horizontal, dodge state played
    [Theory]
    [InlineData(0f, false, 0f, 0f, "Dodge_Back")]
    [InlineData(0.001f, true, 1f, 1f, "Dodge_Back")] // at the dead zone counts as standing still, locked or not
    [InlineData(1f, false, -1f, -1f, "Dodge_Font")] // not locked on: the way it heads, whatever the stick
    [InlineData(1f, false, 0f, 1f, "Dodge_Font")]
    [InlineData(1f, true, -0.5f, -0.5f, "Dodge_LeftDown")]
    [InlineData(1f, true, 0.5f, -0.5f, "Dodge_LeftUp")]
    [InlineData(1f, true, -0.5f, 0.5f, "Dodge_RightDown")]
    [InlineData(1f, true, 0.5f, 0.5f, "Dodge_RightUp")]
    [InlineData(0.5f, true, 0f, -0.5f, "Dodge_Left")]
    [InlineData(0.5f, true, 0f, 0.5f, "Dodge_Right")]
    [InlineData(0.5f, true, -0.5f, 0f, "Dodge_Back")]
    [InlineData(0.5f, true, 0.5f, 0f, "Dodge_Font")]
    [InlineData(0.5f, true, 0.001f, -0.5f, "")] // v of exactly the dead zone matches no row, whatever h is
    [InlineData(0.5f, true, 0.001f, 0.5f, "")]
    [InlineData(0.5f, true, 0.0009f, 0.5f, "Dodge_Right")]
    [InlineData(0.002f, true, 0.0009f, -0.0009f, "")] // moving, but both axes inside the dead zone
    public void The_dodge_follows_the_table(float moveAmount, bool lockedOn, float v, float h, string expected)
    {
        Assert.Equal(expected, ZiriZuroTestCharacterController.ChooseDodgeAniName(moveAmount, lockedOn, v, h));
    }
}
