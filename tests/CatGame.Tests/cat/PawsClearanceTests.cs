/*
 * Checks the paw animations by measuring the posed nodes. Clips supplies the cases, a PawsFixture
 * plays the state, and after each frame two Arm objects give the gap between the left and right
 * arm. An Arm keeps references to live nodes, so the same pair can be measured again as the pose
 * changes. A separate test checks the aim of the drawn arrow under a turned camera.
 */
using System.Numerics;
using CatGame.Engine;
using Xunit;
using static CatPawsControl;

namespace CatGame.Tests.cat;

/// <summary>
/// Every clip of both paw sets played frame by frame: the two arms (upper arm, forearm and paw, each a capsule
/// of its shape's radius) never overlap, and the bow paws' left paw keeps the bow's grip in it.
/// </summary>
public class PawsClearanceTests
{
    // Radii of the arm's shapes in CatPawsModel: upper arm, forearm, paw.
    private const float UpperRadius = 0.05f;
    /// <summary>
    /// The radii are repeated by hand, so a change to a shape's radius in CatPawsModel has to be
    /// made here too, or the gap is measured for the wrong thickness.
    /// </summary>
    private const float ForearmRadius = 0.045f;
    private const float PawRadius = 0.06f;

    /// <summary>
    /// Pairs each of the 11 states with both paw sets, which makes 22 cases.
    /// </summary>
    public static TheoryData<bool, string> Clips()
    {
        var data = new TheoryData<bool, string>();
        string[] states =
        [
            CatPawsControl.IdleAniName, CatPawsControl.walkAniName, CatPawsControl.ShowfingernailAniName, CatPawsControl.pushAniName,
            CatPawsControl.ShootingAniName, CatPawsControl.wallBrushesAniName, CatPawsControl.TakeBowAniName, CatPawsControl.PutBowAwayAniName,
            CatPawsControl.OpenBowAniName, CatPawsControl.BowDrawnAniName, CatPawsAnimation.Shot,
        ];
        foreach (bool bow in new[] { false, true })
            foreach (var s in states) data.Add(bow, s);
        return data;
    }

    [Theory]
    [MemberData(nameof(Clips))]
    public void The_paws_never_cut_through_each_other_and_the_bow_stays_in_the_left_paw(bool bow, string state)
    {
        using var f = new PawsFixture();
        if (bow) f.Paws.ChangeBowPaws();
        f.Run(2);
        var set = bow ? f.Paws.BowPaws! : f.Paws.CommonPaws!;
        var animator = bow ? f.BowAnimator : f.CommonAnimator;
        // Played after the set has been switched and two frames have run, so that this state is
        // the last one asked for.
        animator.Play(state, 0);
        var left = Arm.Of(set.Node, left: true);
        var right = Arm.Of(set.Node, left: false);
        var grip = set.Node.Find(CatPawsModel.BowPath);
        // Ties the grip to the bow set. Without this a changed path would give null, and the grip
        // check below would be skipped unnoticed.
        Assert.Equal(bow, grip is not null);

        // 90 frames are 1.5 seconds, so whatever a short clip leads into within that time is
        // measured as well.
        for (int frame = 0; frame < 90; frame++)
        {
            f.Run(1);
            float gap = left.Gap(right);
            Assert.True(gap > 0f, $"{state}: the paws overlap by {-gap:F3} at frame {frame}");
            if (grip is not null)
            {
                float held = Vector3.Distance(grip.Position, left.PawCentre);
                Assert.True(held < 0.09f, $"{state}: the bow's grip is {held:F3} from the left paw at frame {frame}");
            }
        }
    }

    [Fact]
    public void The_drawn_bow_aims_its_arrow_straight_ahead_of_the_view()
    {
        using var f = new PawsFixture();
        // The camera is turned so that an arrow fixed to the world's forward axis would fail: its
        // dot product would be about cos 10° × cos 30° = 0.85. The limit of 0.999 allows roughly
        // 2.6 degrees.
        f.Camera.Node.Rotation = Rotation.Euler(10f, 30f, 0f);
        f.Paws.ChangeBowPaws();
        f.RunSeconds(0.8f);
        f.Paws.ChangeState(CatPawsState.OpenBow);
        f.RunUntilDrawn();
        var arrow = f.Paws.ArrowOrgin!.Node;
        Assert.True(Vector3.Dot(arrow.Forward, f.Camera.Node.Forward) > 0.999f, $"the arrow points {arrow.Forward}");
    }

    private sealed class Arm(Node shoulder, Node elbow, Node wrist)
    {
        public static Arm Of(Node set, bool left) => new(
            set.Find(CatPawsModel.PathOf(left, CatPawsModel.UpperArm))!,
            set.Find(CatPawsModel.PathOf(left, CatPawsModel.Forearm))!,
            set.Find(CatPawsModel.PathOf(left, CatPawsModel.PawPad))!);

        /// <summary>
        /// A point 0.03 along the wrist's own Z axis, so it turns with the paw.
        /// </summary>
        public Vector3 PawCentre => wrist.TransformPoint(new Vector3(0f, 0f, 0.03f));

        private (Vector3 A, Vector3 B, float R)[] Capsules() =>
        [
            (shoulder.Position, elbow.Position, UpperRadius),
            (elbow.Position, wrist.Position, ForearmRadius),
            (wrist.Position, wrist.TransformPoint(new Vector3(0f, 0f, 0.09f)), PawRadius),
        ];

        /// <summary>The smallest distance between the two arms' surfaces; negative where they overlap.</summary>
        public float Gap(Arm other)
        {
            float gap = float.MaxValue;
            // Compares 3 × 3 pairs of capsules. The gap is the distance between the axes less both
            // radii: two forearms with axes 0.10 apart leave 0.10 - 0.045 - 0.045 = 0.01.
            foreach (var a in Capsules())
                foreach (var b in other.Capsules())
                    gap = MathF.Min(gap, SegmentDistance(a.A, a.B, b.A, b.B) - a.R - b.R);
            return gap;
        }
    }

    /// <summary>
    /// Takes the smallest distance among 21 × 21 sample points, both ends included. The result is
    /// never below the true distance, and a segment of zero length needs no special case.
    /// </summary>
    private static float SegmentDistance(Vector3 p1, Vector3 q1, Vector3 p2, Vector3 q2)
    {
        // Sampled closely enough for shapes a few centimetres across.
        float best = float.MaxValue;
        for (int i = 0; i <= 20; i++)
        {
            var a = Vector3.Lerp(p1, q1, i / 20f);
            for (int j = 0; j <= 20; j++) best = MathF.Min(best, Vector3.Distance(a, Vector3.Lerp(p2, q2, j / 20f)));
        }
        return best;
    }
}
