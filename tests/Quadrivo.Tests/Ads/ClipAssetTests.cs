using System.Text.Json;
using Quadrivo.Ads;
using Quadrivo.Platform;

namespace Quadrivo.Tests.Ads;

public sealed class ClipAssetTests
{
    private static readonly string Root = Path.GetDirectoryName(Path.GetDirectoryName(AdProbe.ShippedClips()))!;

    [Fact]
    public void The_catalogue_has_two_ads_per_product_each_15_to_30_s_in_English_and_Greek()
    {
        var catalogue = HouseAdCatalogue.Load(Root);
        Assert.Equal(8, catalogue.Count);
        foreach (var code in HouseAdProducts.Codes)
        {
            Assert.Equal(2, catalogue.Count(e => HouseAdProducts.ProductCode(e.English.Name) == code));
        }

        foreach (var entry in catalogue)
        {
            foreach (var clip in (VideoClip[])[entry.English, entry.Greek])
            {
                var timeline = TimelineVideoPlayer.Read(Root, clip.AssetPath);
                Assert.InRange(timeline.Length, 15f, 30f);
            }
        }

        Assert.Equal(catalogue.Count, catalogue.Select(e => HouseAdProducts.AdKey(e.English.Name)).Distinct().Count());
    }

    [Theory]
    [InlineData("qd01.EN.json", "EN")]
    [InlineData("qd02.EN.json", "EN")]
    [InlineData("qd01.GR.json", "GR")]
    [InlineData("qd02.GR.json", "GR")]
    public void The_games_own_ads_solve_a_record_of_the_shipped_packs(string file, string language)
    {
        var clip = TimelineVideoPlayer.Read(Root, "Clips/House/" + file);
        string Letter(int r, int c) => clip.Elements.Single(e => e.Id == $"ring{r}{c}").Text!;
        string top = string.Concat(Enumerable.Range(0, 5).Select(c => Letter(0, c)));
        string left = string.Concat(Enumerable.Range(0, 5).Select(r => Letter(r, 0)));
        string right = string.Concat(Enumerable.Range(0, 5).Select(r => Letter(r, 4)));
        string bottom = string.Concat(Enumerable.Range(0, 5).Select(c => Letter(4, c)));

        using var pack = JsonDocument.Parse(File.ReadAllText(Path.Combine(Root, "Assets", "Combos", language, $"{language} 0.asset")));
        Assert.Contains(
            pack.RootElement.GetProperty("words").EnumerateArray().Select(r => r.GetString()!),
            r => r[10..33] == $"{top},{left},{right},{bottom}");
        Assert.Contains(clip.Elements, e => e.Shape == TimelineShape.Icon && e.Icon == "hand" && e.Keys.Length > 40);
    }

    [Fact]
    public void Every_sponsor_clip_reads()
    {
        var folder = Path.Combine(AdProbe.ShippedClips(), "Sponsor");
        var files = Directory.GetFiles(folder, "*.json").Where(f => !f.EndsWith("catalogue.json", StringComparison.Ordinal)).ToArray();
        Assert.Equal(7, files.Length);
        Assert.All(files, f => TimelineVideoPlayer.Read(Root, "Clips/Sponsor/" + Path.GetFileName(f)));
    }
}
