/*
 * Checks that SeededRandom repeats itself for a seed, keeps to its bounds and spreads its values
 * evenly. The even spread is judged by counts and means over many draws. Every seed is fixed, so
 * the draws are the same on each run, and a tolerance that holds once goes on holding until the
 * generator changes.
 */
using System.Numerics;
using CatGame.Engine;
using Xunit;

namespace CatGame.Engine.Tests.Services;

public class SeededRandomTests
{
    private const int Draws = 20000;

    [Fact]
    public void A_seed_gives_the_same_sequence_and_other_seeds_another()
    {
        var a = new SeededRandom(42);
        var b = new SeededRandom(42);
        var c = new SeededRandom(43);
        var first = new int[100];
        int differences = 0;
        for (int i = 0; i < first.Length; i++)
        {
            first[i] = a.Range(0, 1000);
            // a and b must be drawn in step; an extra draw from one would shift its sequence
            // against the other.
            Assert.Equal(first[i], b.Range(0, 1000));
            if (c.Range(0, 1000) != first[i]) differences++;
        }
        // Unrelated draws from 1000 values agree about once in 1000, so nearly all 100 should
        // differ and 90 leaves ample room.
        Assert.True(differences > 90);

        // a is 100 draws into its sequence here, so Reset has to take it back to the very start.
        a.Reset(42);
        for (int i = 0; i < first.Length; i++) Assert.Equal(first[i], a.Range(0, 1000));
    }

    /// <summary>
    /// The range 7 to 8 holds the single value 7. The last row is wider than an int can count.
    /// </summary>
    [Theory]
    // min inclusive, max exclusive
    [InlineData(0, 10)]
    [InlineData(-5, 3)]
    [InlineData(7, 8)]
    [InlineData(int.MinValue, int.MaxValue)]
    public void Integer_range_stays_inside_and_reaches_both_ends(int min, int max)
    {
        var random = new SeededRandom(1);
        bool sawMin = false, sawLast = false;
        for (int i = 0; i < Draws; i++)
        {
            int value = random.Range(min, max);
            Assert.InRange(value, min, max - 1);
            sawMin |= value == min;
            sawLast |= value == max - 1;
        }
        // Without the cast the widest range would wrap to -1 and pass as narrow, and then 20000
        // draws would have to hit both ends of some four billion values.
        if ((long)max - min <= 100) Assert.True(sawMin && sawLast);
    }

    /// <summary>
    /// Equal or reversed bounds do not throw: 5 and 2 give 5.
    /// </summary>
    [Theory]
    [InlineData(5, 5)]
    [InlineData(5, 2)]
    public void Empty_integer_range_gives_its_minimum(int min, int max)
    {
        Assert.Equal(min, new SeededRandom(3).Range(min, max));
    }

    [Fact]
    public void Integer_range_is_even_across_its_values()
    {
        var random = new SeededRandom(7);
        var counts = new int[6];
        for (int i = 0; i < 60000; i++) counts[random.Range(0, 6)]++;
        // 10000 expected per face; a skew of 5% is far beyond chance at this sample size.
        foreach (int count in counts) Assert.InRange(count, 9500, 10500);
    }

    [Theory]
    // min, max (either order)
    [InlineData(0f, 1f)]
    [InlineData(-2.5f, 4f)]
    [InlineData(3f, -1f)]
    public void Float_range_stays_between_its_bounds_and_spreads_over_them(float a, float b)
    {
        var random = new SeededRandom(11);
        float low = MathF.Min(a, b), high = MathF.Max(a, b);
        float seenLow = float.MaxValue, seenHigh = float.MinValue;
        double sum = 0;
        for (int i = 0; i < Draws; i++)
        {
            float value = random.Range(a, b);
            // Unlike the integer form, reversed bounds still span a range: 3 and -1 give values
            // from -1 to 3.
            Assert.InRange(value, low, high);
            seenLow = MathF.Min(seenLow, value);
            seenHigh = MathF.Max(seenHigh, value);
            sum += value;
        }
        float width = high - low;
        // Some 200 of the 20000 draws should fall in each outer hundredth. For -2.5 to 4 the width
        // is 6.5, so the draws must come within 0.065 of both ends and their mean within 0.13 of
        // 0.75.
        Assert.True(seenLow < low + width * 0.01f && seenHigh > high - width * 0.01f);
        Assert.InRange(sum / Draws, (low + high) / 2 - width * 0.02, (low + high) / 2 + width * 0.02);
    }

    [Fact]
    public void Unit_shapes_hold_their_points_and_favour_no_direction()
    {
        var random = new SeededRandom(5);
        Vector2 circleSum = default;
        Vector3 insideSum = default, onSum = default;
        for (int i = 0; i < Draws; i++)
        {
            Vector2 c = random.PointInUnitCircle();
            Vector3 s = random.PointInUnitSphere();
            Vector3 d = random.PointOnUnitSphere();
            Assert.True(c.LengthSquared() <= 1f);
            Assert.True(s.LengthSquared() <= 1f);
            Assert.InRange(d.Length(), 0.9999f, 1.0001f);
            circleSum += c;
            insideSum += s;
            onSum += d;
        }
        // The sum divided by the draws is the mean point, which stays near the origin when no
        // direction is favoured. Points on the surface lie farther out than those inside, so their
        // mean scatters more and gets the wider limit.
        Assert.True((circleSum / Draws).Length() < 0.02f);
        Assert.True((insideSum / Draws).Length() < 0.02f);
        Assert.True((onSum / Draws).Length() < 0.03f);
    }
}
