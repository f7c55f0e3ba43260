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
