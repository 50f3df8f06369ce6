/*
 * Checks that seeded random numbers repeat and spread evenly, and that Perlin noise is bounded and
 * smooth.
 */
namespace Zippleton.Engine.Tests;

public class RandomTests
{
    [Fact]
    public void The_same_seed_gives_the_same_numbers_and_ranges_hold()
    {
        var a = new SeededRandom(42);
        var b = new SeededRandom(42);
        var counts = new int[5];
        for (var i = 0; i < 50_000; i++)
        {
            var v = a.Value;
            Assert.Equal(v, b.Value);
            Assert.InRange(v, 0f, 1f);
            var r = a.Range(0, 5);
            // Both generators must make the same calls in the same order, or their sequences would
            // drift apart.
            Assert.Equal(r, b.Range(0, 5));
            // The upper bound is exclusive: a 5 would fall outside the array and throw.
            counts[r]++;
        }
        // Each of five values is drawn about a fifth of the time.
        Assert.All(counts, c => Assert.InRange(c, 9_000, 11_000));
        // An empty range returns its lower bound.
        Assert.Equal(3, a.Range(3, 3));
    }

    [Fact]
    public void Perlin_noise_stays_within_zero_and_one_and_changes_smoothly()
    {
        // Starts inverted so that the first sample replaces both.
        float min = 1, max = 0;
        for (var x = 0f; x < 40f; x += 0.05f)
        {
            var here = PerlinNoise.Sample(x, 17.3f);
            var next = PerlinNoise.Sample(x + 0.01f, 17.3f);
            Assert.InRange(here, 0f, 1f);
            // Less than 0.05 over a 0.01 step limits the slope to 5 per unit.
            Assert.True(MathF.Abs(next - here) < 0.05f);
            min = MathF.Min(min, here);
            max = MathF.Max(max, here);
        }
        Assert.True(max - min > 0.4f, "the noise should use much of its range");
    }
}
