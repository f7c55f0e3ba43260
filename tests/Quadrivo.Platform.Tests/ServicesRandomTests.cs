using Quadrivo.Platform;

namespace Quadrivo.Platform.Tests;

public class ServicesRandomTests
{
    [Fact]
    public void Generator_matches_the_reference_xoshiro256_starstar_vector()
    {
        var generator = Xoshiro256.FromState(1, 2, 3, 4);
        ulong[] expected = [11520, 0, 1509978240, 1215971899390074240];
        foreach (var value in expected)
        {
            Assert.Equal(value, generator.NextUInt64());
        }
    }

    [Fact]
    public void Same_seed_same_sequence_and_different_seeds_differ()
    {
        var a = new SeededRandom(42);
        var b = new SeededRandom(42);
        var c = new SeededRandom(43);
        var first = Enumerable.Range(0, 50).Select(_ => a.Range(0, 1000)).ToArray();
        Assert.Equal(first, Enumerable.Range(0, 50).Select(_ => b.Range(0, 1000)));
        Assert.NotEqual(first, Enumerable.Range(0, 50).Select(_ => c.Range(0, 1000)));
    }

    [Theory]
    [InlineData(0, 3)]
    [InlineData(-5, -2)]
    [InlineData(int.MinValue, int.MaxValue)]
    [InlineData(int.MaxValue - 1, int.MaxValue)]
    public void Range_stays_half_open(int min, int max)
    {
        IRandom[] sources = [new SeededRandom(7), new SystemRandom()];
        foreach (var random in sources)
        {
            var seen = new HashSet<int>();
            for (var i = 0; i < 2000; i++)
            {
                var value = random.Range(min, max);
                Assert.InRange(value, min, max - 1);
                seen.Add(value);
            }

            if ((long)max - min <= 3)
            {
                Assert.Equal((int)((long)max - min), seen.Count);
            }
        }
    }

    [Fact]
    public void Empty_or_inverted_range_gives_its_minimum_and_value_is_below_one()
    {
        var random = new SeededRandom(3);
        Assert.Equal(5, random.Range(5, 5));
        Assert.Equal(5, random.Range(5, 1));
        for (var i = 0; i < 5000; i++)
        {
            Assert.InRange(random.Value, 0f, 0.99999994f);
        }
    }
}
