using Quadrivo.Platform;
using Quadrivo.State;
using Quadrivo.Tests.Harness;
using Quadrivo.Tests.State;

namespace Quadrivo.Tests.Language;

/// <summary>The packaged settings file and what happens when it cannot be used.</summary>
[Collection(PlatformServicesCollection.Name)]
public sealed class GameSettingsTests : SaveStoreFixture
{
    [Fact]
    public void The_packaged_file_is_read_whole_and_without_warnings()
    {
        string text = File.ReadAllText(RepositoryFolder.PathOf("Assets", "Resources", "GameSettings.json"));

        var settings = GameSettingsFile.Parse(text);

        Assert.Empty(Log.Lines);
        Assert.Equal(RecordSerializer.ToJson(new GameSettings()), RecordSerializer.ToJson(settings));
    }

    [Fact]
    public void Every_setting_in_the_file_is_taken()
    {
        var values = new Dictionary<string, object>
        {
            [nameof(GameSettings.supportMail)] = "help@example.org",
            [nameof(GameSettings.termsOfUseUrl)] = "https://example.org/terms",
            [nameof(GameSettings.storePackageId)] = "org.example.game",
            [nameof(GameSettings.storeUrlBase)] = "https://store.example.org/app?id=",
            [nameof(GameSettings.webStoreUrlBase)] = "https://web.example.org/app?id=",
            [nameof(GameSettings.dictionaryEN)] = "https://en.example.org",
            [nameof(GameSettings.dictionaryGR)] = "https://el.example.org",
            [nameof(GameSettings.dictionaryFR)] = "https://fr.example.org",
            [nameof(GameSettings.analyticsEndpoint)] = "https://collector.example.org/usage",
            [nameof(GameSettings.gameId)] = "example-game",
            [nameof(GameSettings.IS_TEST_ADS)] = true,
            [nameof(GameSettings.adProvider)] = GameSettings.ProviderNone,
            [nameof(GameSettings.spheroglyphPackageId)] = "org.example.one",
            [nameof(GameSettings.quizmoraPackageId)] = "org.example.two",
            [nameof(GameSettings.featherfieldPackageId)] = "org.example.three",
        };
        var fields = typeof(GameSettings).GetFields(System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.Instance);
        Assert.Equal(fields.Select(f => f.Name).Order(), values.Keys.Order());

        var settings = GameSettingsFile.Parse(System.Text.Json.JsonSerializer.Serialize(values));

        Assert.Empty(Log.Lines);
        Assert.All(fields, f => Assert.Equal(values[f.Name], f.GetValue(settings)));
    }

    [Theory]
    [InlineData("")]
    [InlineData("{ \"supportMail\": ")]
    [InlineData("[1, 2]")]
    [InlineData("null")]
    [InlineData("{ \"supportMail\": 42 }")]
    public void A_damaged_file_gives_the_built_in_settings_with_a_warning(string text)
    {
        var settings = GameSettingsFile.Parse(text);

        Assert.Equal(RecordSerializer.ToJson(new GameSettings()), RecordSerializer.ToJson(settings));
        Assert.Contains(Log.Lines, l => l.StartsWith("warn:", StringComparison.Ordinal));
    }

    [Fact]
    public void A_missing_file_gives_the_built_in_settings_with_a_warning()
    {
        TextResources.ContentRoot = Folder;
        try
        {
            var settings = GameSettingsFile.Load();

            Assert.Equal(new GameSettings().supportMail, settings.supportMail);
            Assert.Contains(Log.Lines, l => l.Contains("missing", StringComparison.Ordinal));
        }
        finally
        {
            TextResources.ContentRoot = AppContext.BaseDirectory;
        }
    }

    private const string Long = "aaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaa";

    [Theory]
    [InlineData("supportMail", "help@example.org?cc=someone@else.org")]
    [InlineData("supportMail", "help @example.org")]
    [InlineData("termsOfUseUrl", "file:///etc/passwd")]
    [InlineData("termsOfUseUrl", "-https://example.org")]
    [InlineData("storePackageId", "com.example&x=1")]
    [InlineData("dictionaryGR", "javascript:alert(1)")]
    [InlineData("analyticsEndpoint", "http://collector.example/usage")]
    [InlineData("analyticsEndpoint", "https://user:secret@collector.example/usage")]
    [InlineData("analyticsEndpoint", "collector.example/usage")]
    [InlineData("adProvider", "ads.example.org")]
    [InlineData("gameId", "id with spaces")]
    [InlineData("quizmoraPackageId", "../../etc")]
    [InlineData("storeUrlBase", "mailto:someone@example.org?body=")]
    [InlineData("storeUrlBase", "ftp://store.example.org/")]
    [InlineData("storeUrlBase", "market://details@evil.example.org?id=")]
    [InlineData("webStoreUrlBase", "https://play.google.com@evil.example.org/store?id=")]
    [InlineData("termsOfUseUrl", "http://quadrivo.app/terms")]
    [InlineData("dictionaryEN", "https://user:secret@www.merriam-webster.com")]
    [InlineData("termsOfUseUrl", "https://quadrivo.app/terms?x=" + Long)]
    [InlineData("storePackageId", "app.quadrivo." + Long)]
    public void An_unusable_value_falls_back_alone(string field, string value)
    {
        string json = $"{{ \"{field}\": {System.Text.Json.JsonSerializer.Serialize(value)}, \"dictionaryFR\": \"https://fr.example.org\" }}";

        var settings = GameSettingsFile.Parse(json);
        var defaults = new GameSettings();

        Assert.Equal(typeof(GameSettings).GetField(field)!.GetValue(defaults), typeof(GameSettings).GetField(field)!.GetValue(settings));
        Assert.Equal("https://fr.example.org", settings.dictionaryFR);
        Assert.Contains(Log.Lines, l => l.Contains(field, StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("https://collector.example/usage")]
    [InlineData("http://127.0.0.1:9000/usage")]
    public void An_https_endpoint_or_one_on_this_machine_is_taken(string endpoint)
    {
        var settings = GameSettingsFile.Parse($"{{ \"analyticsEndpoint\": \"{endpoint}\" }}");

        Assert.Equal(new Uri(endpoint), settings.UploadEndpoint);
        Assert.DoesNotContain(Log.Lines, l => l.Contains("analyticsEndpoint", StringComparison.Ordinal));
    }
}
