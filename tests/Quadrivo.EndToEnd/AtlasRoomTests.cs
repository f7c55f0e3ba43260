using Quadrivo.Desktop;

namespace Quadrivo.EndToEnd;

public class AtlasRoomTests
{
    // A 64-pixel page holds four 32-pixel pictures.
    private const int Side = 32;
    private const long Now = 10;

    [Fact]
    public void AFullPageTakesRoomFromThePictureDrawnLongestAgoBeforeOpeningAnother()
    {
        var room = new AtlasRoom(64, maxPages: 4);
        var cache = new Cache(room, RemakeCost.Bake);
        cache.Fill(("old", 3), ("older", 2), ("last frame", Now - 1), ("this frame", Now));

        Assert.True(cache.Add("new", mayOpenPage: true));

        Assert.Equal(["older"], cache.Dropped);
        Assert.Equal(1, room.PageCount);
    }

    [Theory]
    [InlineData(false, false, 1)]
    [InlineData(true, true, 2)]
    public void PicturesDrawnThisFrameOrTheLastAreNeverDropped(bool mayOpenPage, bool placed, int pages)
    {
        var room = new AtlasRoom(64, maxPages: 4);
        var cache = new Cache(room, RemakeCost.Bake);
        cache.Fill(("a", Now), ("b", Now - 1), ("c", Now), ("d", Now - 1));

        Assert.Equal(placed, cache.Add("new", mayOpenPage));

        Assert.Empty(cache.Dropped);
        Assert.Equal(pages, room.PageCount);
    }

    [Fact]
    public void PicturesCheaperToMakeAgainGoFirstAndThePageLimitHolds()
    {
        var room = new AtlasRoom(64, maxPages: 1);
        var fonts = new Cache(room, RemakeCost.FontSize);
        var patches = new Cache(room, RemakeCost.Patch);
        fonts.Fill(("font, long ago", 1), ("font, this frame", Now));
        patches.Fill(("patch, a while ago", 5), ("patch, this frame", Now));

        Assert.True(fonts.Add("font, new", mayOpenPage: true));
        Assert.True(fonts.Add("font, new again", mayOpenPage: true));
        Assert.False(fonts.Add("no room left", mayOpenPage: true));

        Assert.Equal(["patch, a while ago"], patches.Dropped);
        Assert.Equal(["font, long ago"], fonts.Dropped);
        Assert.Equal(1, room.PageCount);
    }

    /// <summary>A cache of square pictures stamped with the frame that last drew them, dropping as the host's caches do.</summary>
    private sealed class Cache
    {
        private readonly AtlasRoom room;
        private readonly Dictionary<string, Picture> pictures = [];

        public Cache(AtlasRoom room, RemakeCost cost)
        {
            this.room = room;
            room.AddStaleSource(DropOne, cost);
        }

        public List<string> Dropped { get; } = [];

        public void Fill(params (string Name, long Drawn)[] drawn)
        {
            foreach (var (name, frame) in drawn)
            {
                Assert.True(Add(name, mayOpenPage: true, frame), name);
            }
        }

        public bool Add(string name, bool mayOpenPage, long drawn = Now)
        {
            if (!room.TryReserve(Side, Side, mayOpenPage, out var page, out var placed, out _))
            {
                return false;
            }

            pictures[name] = new Picture(new AtlasRegion(page, placed, default), drawn);
            return true;
        }

        private bool DropOne()
        {
            var before = pictures.Keys.ToHashSet();
            if (!StalePictures.TryEvict(pictures, Now, room))
            {
                return false;
            }

            Dropped.AddRange(before.Except(pictures.Keys));
            return true;
        }
    }

    private readonly record struct Picture(AtlasRegion Region, long LastUse) : IStampedPicture;
}
