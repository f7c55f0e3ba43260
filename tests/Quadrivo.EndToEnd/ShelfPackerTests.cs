/*
 * Checks how rectangles are placed on a fixed sheet, given back and refused. A long seeded run
 * compares the packer with a plain list of the rectangles still placed, while the other tests use
 * small sheets whose numbers can be worked out by hand. The Placed value from TryPlace is what
 * Remove takes, and it may be given back only once.
 */
using Quadrivo.Desktop;

namespace Quadrivo.EndToEnd;

public class ShelfPackerTests
{
    [Fact]
    public void PlacedRectanglesStayOnTheSheetAndNeverOverlapThroughPlacingAndRemoving()
    {
        var packer = new ShelfPacker(256, 256);
        // The fixed seed makes a failure come back at the same step.
        var random = new Random(7);
        var live = new List<ShelfPacker.Placed>();
        for (var step = 0; step < 4000; step++)
        {
            // Glyph-like, shape-like and the odd wide or tall rectangle, with removals as caches evict.
            if (live.Count > 0 && random.Next(3) == 0)
            {
                var gone = random.Next(live.Count);
                packer.Remove(live[gone]);
                live.RemoveAt(gone);
                continue;
            }

            var (w, h) = random.Next(10) switch
            {
                0 => (random.Next(100, 257), random.Next(1, 9)),
                1 => (random.Next(1, 9), random.Next(60, 200)),
                < 6 => (random.Next(4, 24), random.Next(8, 34)),
                _ => (random.Next(20, 90), random.Next(20, 90)),
            };
            // A full sheet is a normal result here, so the step is passed over.
            if (!packer.TryPlace(w, h, out var placed))
            {
                continue;
            }

            Assert.True(placed.X >= 0 && placed.Y >= 0 && placed.X + w <= 256 && placed.Y + h <= 256, $"step {step}: {placed} leaves the sheet");
            Assert.Equal((w, h), (placed.Width, placed.Height));
            foreach (var other in live)
            {
                // Edges may touch: a rectangle at x = 0 with width 16 ends where one at x = 16
                // begins. Being clear on one side is enough.
                var apart = placed.X + w <= other.X || other.X + other.Width <= placed.X || placed.Y + h <= other.Y || other.Y + other.Height <= placed.Y;
                Assert.True(apart, $"step {step}: {placed} overlaps {other}");
            }

            live.Add(placed);
        }

        // Makes sure there is something left to remove, so the check for an empty sheet means
        // something.
        Assert.NotEmpty(live);
        foreach (var placed in live)
        {
            packer.Remove(placed);
        }

        // Everything given back: the whole sheet is one free room again.
        Assert.Equal(0, packer.UsedHeight);
        Assert.True(packer.TryPlace(256, 256, out _));
    }

    [Fact]
    public void RoomFreedByShortRectanglesServesATallOneAndTheSheetFillsFromTheTop()
    {
        var packer = new ShelfPacker(64, 64);
        var small = new List<ShelfPacker.Placed>();
        while (packer.TryPlace(16, 8, out var placed))
        {
            small.Add(placed);
        }

        // Four rectangles of width 16 fill a row of 64, and eight rows of height 8 fill the sheet:
        // 4 x 8 = 32.
        Assert.Equal(32, small.Count);
        Assert.False(packer.TryPlace(16, 40, out _));

        // Freeing the middle shelves (not the last) leaves empty shelves that merge for the tall one.
        foreach (var placed in small.Where(p => p.Y is >= 8 and < 56))
        {
            // Removes the six rows at y = 8 to 48, which frees 48 pixels of height. The rows at 0
            // and 56 stay full.
            packer.Remove(placed);
        }

        Assert.True(packer.TryPlace(16, 40, out var tall));
        Assert.Equal(8, tall.Y);
        // The row at y = 56 is still taken, so the used height stays at 64 in spite of the room
        // above it.
        Assert.Equal(64, packer.UsedHeight);

        // A short rectangle takes the rest of the freed room rather than wasting the tall shelf.
        Assert.True(packer.TryPlace(48, 8, out var shortOne));
        // The tall one covers y = 8 to 48 and leaves 48 pixels of width beside it, where this one
        // would also fit. It must go to the 8 pixel strip at y = 48 instead.
        Assert.Equal(48, shortOne.Y);
    }

    [Fact]
    public void ImpossibleRequestsAndDoubleRemovalsAreRefused()
    {
        var packer = new ShelfPacker(32, 32);
        Assert.False(packer.TryPlace(33, 1, out _));
        Assert.False(packer.TryPlace(1, 33, out _));
        // A size of zero is a caller's mistake and throws, while a rectangle too large for the
        // sheet only returns false.
        Assert.Throws<ArgumentOutOfRangeException>(() => packer.TryPlace(0, 4, out _));

        Assert.True(packer.TryPlace(8, 8, out var placed));
        // This second rectangle stays placed, so the repeated removal is tried on a sheet still in
        // use.
        Assert.True(packer.TryPlace(8, 8, out _));
        packer.Remove(placed);
        Assert.Throws<ArgumentException>(() => packer.Remove(placed));
        // A value the packer never gave out is refused just like one given back twice.
        Assert.Throws<ArgumentException>(() => packer.Remove(new ShelfPacker.Placed(0, 20, 8, 8)));
    }
}
