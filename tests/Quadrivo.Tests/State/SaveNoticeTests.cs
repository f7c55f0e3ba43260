using Quadrivo.Content;
using Quadrivo.Platform;
using Quadrivo.State;
using Quadrivo.Tests.Harness;

namespace Quadrivo.Tests.State;

[Collection(PlatformServicesCollection.Name)]
public sealed class SaveNoticeTests
{
    [Theory]
    [InlineData(0, "Progress cannot be saved")]
    [InlineData(1, "Η πρόοδος δεν αποθηκεύεται")]
    [InlineData(2, "Progression non enregistrée")]
    public void A_save_that_cannot_be_written_is_told_once_in_the_players_language_with_the_folder(int language, string title)
    {
        using var game = new GameHarness();
        game.Record.languageIndex = language;
        game.Record.level = 5;
        foreach (var code in (string[])["EN", "GR", "FR"])
        {
            game.WriteStandardPack(code, 0);
        }

        game.Launch();
        Assert.False(game.Find("saveNoticeGO").ActiveSelf);

        // The save file's place taken by a folder: every write of the session fails.
        var save = Path.Combine(game.DataPath, DataHolder.SaveFileName);
        File.Delete(save);
        Directory.CreateDirectory(save);
        DataHolder.SaveLightData(false);
        DataHolder.FlushSaves();
        game.Frames(2);

        Assert.True(game.Find("saveNoticeGO").ActiveInHierarchy);
        Assert.Equal(title, game.Label("saveNoticeTitleLabel"));
        Assert.Contains(game.DataPath, game.Label("saveNoticeLabel"), StringComparison.Ordinal);

        game.Host.Press(Key.Escape);
        game.Frames(2);
        Assert.False(game.Find("saveNoticeGO").ActiveSelf);

        DataHolder.SaveLightData(false);
        DataHolder.FlushSaves();
        game.Frames(2);
        Assert.False(game.Find("saveNoticeGO").ActiveSelf);
        Assert.Equal(5, DataHolder.DataLight.level);
    }

    [Fact]
    public void A_first_start_that_cannot_write_its_record_shows_the_notice_over_the_consent_pages_in_the_device_language()
    {
        using var game = new GameHarness();
        game.Device.TwoLetterLanguage = "el";
        Directory.CreateDirectory(Path.Combine(game.DataPath, DataHolder.SaveFileName));
        game.WriteStandardPack("GR", PackAddress.PackNumber(0));

        game.Launch(writeSave: false);

        Assert.True(game.Find("saveNoticeGO").ActiveInHierarchy);
        Assert.Equal("Η πρόοδος δεν αποθηκεύεται", game.Label("saveNoticeTitleLabel"));
        game.Tap("saveNoticeButton");
        game.Frames(2);
        Assert.False(game.Find("saveNoticeGO").ActiveSelf);
    }
}
