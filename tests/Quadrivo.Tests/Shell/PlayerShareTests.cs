using System.Globalization;
using Quadrivo.Shell;
using Quadrivo.State;
using Quadrivo.Tests.Harness;
using Quadrivo.Tests.Play;
using Quadrivo.Tests.State;

namespace Quadrivo.Tests.Shell;

[Collection(PlatformServicesCollection.Name)]
public sealed class PlayerShareTests
{
    [Theory]
    [InlineData(0, "")]
    [InlineData(1, "")]
    [InlineData(2, "97.83%")]
    [InlineData(9, "81.47%")]
    [InlineData(10, "79.87%")]
    [InlineData(533, "17.10%")]
    [InlineData(534, "17.10%")]
    [InlineData(7876, "1.29%")]
    [InlineData(7877, "1.289%")]
    [InlineData(11344, "0.001%")]
    // From here the figure floors to nothing, then falls below zero.
    [InlineData(11345, "few")]
    [InlineData(11348, "few")]
    [InlineData(99999, "few")]
    public void The_figure_is_written_with_a_period_whatever_the_culture_and_too_few_is_judged_on_it(int level, string expected)
    {
        var before = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
            Assert.Equal(expected, PlayerShare.LabelText(level, "%", "few"));
            Assert.Equal(expected.Replace('.', ','), PlayerShare.LabelText(level, "%", "few", decimalComma: true));
        }
        finally
        {
            CultureInfo.CurrentCulture = before;
        }
    }

    [Theory]
    [InlineData(0, "79.87")]
    [InlineData(1, "79,87")]
    [InlineData(2, "79,87")]
    public void English_writes_a_decimal_point_and_Greek_and_French_a_decimal_comma(int language, string figure)
    {
        using var game = ShellProbe.PlayingIn(language, level: 10);
        Assert.Equal(figure + GameHarness.Entry(14, Quadrivo.Language.LanguageCodes.Of(language)), game.Label("percentLabel"));
    }

    [Fact]
    public void A_level_set_up_fills_the_label_and_the_daily_puzzle_empties_it()
    {
        using var game = PlayProbe.Playing(level: 10);
        Assert.Equal("79.87" + GameHarness.Entry(14), game.Label("percentLabel"));

        DataHolder.isDailyQuest = true;
        game.Game.InitializePlay(false);
        Assert.Equal("", game.Label("percentLabel"));
    }
}
