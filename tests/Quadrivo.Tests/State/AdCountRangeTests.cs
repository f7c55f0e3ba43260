using Quadrivo.Platform;
using Quadrivo.State;

namespace Quadrivo.Tests.State;

[Collection(PlatformServicesCollection.Name)]
public sealed class AdCountRangeTests : SaveStoreFixture
{
    [Theory]
    [InlineData(9, 5)]
    [InlineData(-3, 0)]
    [InlineData(3, 3)]
    public void A_hand_edited_video_count_is_brought_into_0_to_5(int written, int read)
    {
        File.WriteAllText(SavePath, RecordSerializer.ToJson(new SeriaDataLight { rwrdAdCount = written }));

        DataHolder.LoadLightData("");

        Assert.Equal(read, DataHolder.DataLight.rwrdAdCount);
    }

    [Fact]
    public void Hand_edited_house_ad_counts_are_brought_into_their_caps()
    {
        File.WriteAllText(SavePath, RecordSerializer.ToJson(new SeriaDataLight
        {
            hsaName = ["qd01", "sg01", "qm01"],
            hsaTodayCount = [7, -1, 1],
            hsaTotalCount = [99, -5, 11],
        }));

        DataHolder.LoadLightData("");

        Assert.Equal([2, 0, 1], DataHolder.DataLight.hsaTodayCount);
        Assert.Equal([12, 0, 11], DataHolder.DataLight.hsaTotalCount);
    }
}
