/*
 * Follows the eight claw renderers of the common paws through one showing: off at rest, on while
 * the claws are out, off again afterwards. The PawsFixture supplies the world and steps its
 * frames, and xUnit builds a new one for each test.
 */
using CatGame.Engine;
using Xunit;
using static CatPawsControl;

namespace CatGame.Tests.cat;

/// <summary>Claws drawn in lie inside the toes and are left out of the picture; shown, they are drawn.</summary>
public sealed class RetractedClawsTests : IDisposable
{
    private readonly PawsFixture _f = new();

    public void Dispose() => _f.Dispose();

    [Fact]
    public void Claws_are_drawn_only_while_they_are_out()
    {
        var claws = new List<MeshRenderer>();
        var set = _f.Paws.CommonPaws!.Node;
        foreach (var side in new[] { true, false })
        {
            var pivot = set.Find(CatPawsModel.PathOf(side, CatPawsModel.Claws))!;
            for (int i = 0; i < pivot.ChildCount; i++) claws.Add(pivot.GetChild(i).SceneObject.GetComponent<MeshRenderer>()!);
        }
        _f.Run(2);
        Assert.Equal(8, claws.Count);
        Assert.All(claws, c => Assert.False(c.IsActiveAndEnabled));

        _f.Paws.ChangeState(CatPawsState.Showfingernail);
        bool seen = false;
        // Polls for up to 90 frames, 1.5 s, and stops at the first frame in which the eight are
        // enabled together, so the exact moment in the animation does not matter.
        for (int i = 0; i < 90 && !seen; i++)
        {
            _f.Run(1);
            seen = claws.TrueForAll(c => c.IsActiveAndEnabled);
        }
        Assert.True(seen, "the shown claws were never drawn");

        // Nothing asks for Idle here; the paws must return to it on their own within 3 s.
        _f.RunSeconds(3f);
        Assert.Equal(CatPawsState.Idle, _f.Paws.currentState);
        Assert.All(claws, c => Assert.False(c.IsActiveAndEnabled));
    }
}
