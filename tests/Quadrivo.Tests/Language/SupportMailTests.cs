using Quadrivo.Language;
using Quadrivo.Tests.Harness;
using Quadrivo.Tests.State;

namespace Quadrivo.Tests.Language;

/// <summary>The support mail the contact button opens.</summary>
[Collection(PlatformServicesCollection.Name)]
public sealed class SupportMailTests
{
    private const float PanelSeconds = 0.4f;

    [Fact]
    public void The_contact_button_opens_the_mail_with_the_players_facts_escaped()
    {
        using var game = GameHarness.Started(level: 12, save: r =>
        {
            r.hints = 7;
            r.wordsCompleted = [true, true, false, false];
        });
        game.Device.OsName = "Android";

        game.Tap("settingsButton");
        game.Step(PanelSeconds);
        game.Tap("contactButton");

        Assert.Equal(
            ["mailto:support@quadrivo.app?subject=Quadrivo&body="
                + "%0A%0A%0A%0AInformation%20for%20us%20below!%20%3A)%0AOS%3A%20Android%0AVersion%3A%201.610"
                + "%0ALevels%20Completed%3A%2012%0AHints%3A%207%0A%5BTTFF%5D"],
            game.Urls.Opened);
    }

    [Fact]
    public void Greek_text_is_sent_as_escaped_utf8_with_no_plus_signs()
    {
        string body = SupportMail.Body(1, "Android", "1.610", 3, 20, [false, false, false, true]);
        string link = SupportMail.Link("support@quadrivo.app", SupportMail.Subject(1), body);

        string[] parts = link.Split("&body=");
        Assert.Equal("mailto:support@quadrivo.app?subject=%CE%9A%CE%BF%CF%85%CE%B1%CE%B4%CF%81%CE%AF%CE%B2%CE%BF", parts[0]);
        Assert.Contains("%0A%CE%88%CE%BA%CE%B4%CE%BF%CF%83%CE%B7%3A%201.610%0A", parts[1], StringComparison.Ordinal);
        Assert.DoesNotContain('+', parts[1]);
        Assert.All(parts[1], c => Assert.True(c < 128 && c != ' ', $"raw '{c}'"));
        Assert.Equal("\n\n\n\nΠληροφορίες για εμάς παρακάτω! :)\nOS: Android\nΈκδοση: 1.610\nΟλοκληρωμένα επίπεδα: 3\nΒοήθειες: 20\n[FFFT]", Uri.UnescapeDataString(parts[1]));
    }

    [Fact]
    public void A_plus_in_the_text_stays_a_plus_and_spaces_stay_spaces()
    {
        Assert.Equal("1%2B1%20%3D%202", SupportMail.Escape("1+1 = 2"));
    }

    [Fact]
    public void Before_the_consent_the_contact_mail_is_not_sent()
    {
        using var game = FirstStartLanguageTests.FirstStart().Launch();

        FirstStartLanguageTests.Controller(game).ActionEmail();

        Assert.Empty(game.Urls.Opened);
    }
}
