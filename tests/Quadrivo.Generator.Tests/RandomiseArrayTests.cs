namespace Quadrivo.Generator.Tests;

public class RandomiseArrayTests
{
    [Fact]
    public void A_shuffle_is_a_permutation_fixed_by_its_seed()
    {
        int[] a = Enumerable.Range(0, 50).ToArray();
        var b = Enumerable.Range(0, 50).ToList();

        RandomiseArray.Randomize(a, seed: 5);
        RandomiseArray.Randomize(b, seed: 5);

        Assert.Equal(Enumerable.Range(0, 50), a.Order());
        Assert.NotEqual(Enumerable.Range(0, 50), a);
        Assert.Equal(a, b);
    }

    [Theory]
    [InlineData(0, new int[] { 0 })]
    [InlineData(1, new int[] { 0, 3 })]
    [InlineData(2, new int[] { 1 })]
    [InlineData(9, new int[] { 0, 0, 4, 8, 20 })]
    [InlineData(50, new int[] { 2, 1, 30 })]
    public void A_shuffle_settled_in_steps_ends_in_the_order_of_one_in_a_go(int size, int[] stops)
    {
        int[] whole = Enumerable.Range(0, size).ToArray();
        int[] steps = Enumerable.Range(0, size).ToArray();
        RandomiseArray.Randomize(whole, seed: 11);

        var shuffle = new RandomiseArray.Stepwise(11);
        foreach (int stop in stops)
        {
            shuffle.SettleThrough(steps.AsSpan(), stop);
            int settled = Math.Min(stop + 1, size);
            Assert.Equal(whole[..settled], steps[..settled]);
        }

        shuffle.Finish(steps.AsSpan());
        Assert.Equal(whole, steps);
    }

    [Fact]
    public void Empty_and_single_item_lists_are_left_alone()
    {
        int[] none = [];
        var one = new List<string> { "x" };

        RandomiseArray.Randomize(none);
        RandomiseArray.Randomize(one);

        Assert.Empty(none);
        Assert.Equal(["x"], one);
    }

    [Fact]
    public void Every_order_of_three_items_comes_up_about_equally()
    {
        var counts = new Dictionary<string, int>();
        for (ulong seed = 0; seed < 6000; seed++)
        {
            char[] items = ['a', 'b', 'c'];
            RandomiseArray.Randomize(items, seed);
            string key = new(items);
            counts[key] = counts.GetValueOrDefault(key) + 1;
        }

        Assert.Equal(6, counts.Count);
        Assert.All(counts.Values, c => Assert.InRange(c, 850, 1150));
    }
}
