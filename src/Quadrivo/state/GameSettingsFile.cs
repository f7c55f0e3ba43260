using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using System.Text.RegularExpressions;
using Quadrivo.Platform;

namespace Quadrivo.State;

/// <summary>
/// Reads the settings file. A missing or unreadable file gives the built-in defaults, and a value
/// that is absent or malformed gives that value's default, each with a warning, so a bad file
/// never stops the game. Addresses must be plain web links and the mail a bare address, because
/// they are put into links handed to the system without further escaping.
/// </summary>
public static partial class GameSettingsFile
{
    private static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        TypeInfoResolver = GameJsonContext.Default,
    };

    public static GameSettings Load()
    {
        string? text;
        try
        {
            text = TextResources.Load(GameSettings.ResourcePath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            PlatformServices.Log.Warning($"Settings file cannot be read ({e.Message}); using the built-in settings.");
            return new GameSettings();
        }

        if (text is null)
        {
            PlatformServices.Log.Warning("Settings file is missing; using the built-in settings.");
            return new GameSettings();
        }

        return Parse(text);
    }

    /// <summary>The settings in <paramref name="json"/>, each unusable value replaced by its default.</summary>
    public static GameSettings Parse(string json)
    {
        GameSettings? read;
        try
        {
            read = JsonSerializer.Deserialize(json, (JsonTypeInfo<GameSettings>)Options.GetTypeInfo(typeof(GameSettings)));
        }
        catch (JsonException e)
        {
            PlatformServices.Log.Warning($"Settings file is damaged ({e.Message}); using the built-in settings.");
            return new GameSettings();
        }

        if (read is null)
        {
            PlatformServices.Log.Warning("Settings file holds no settings; using the built-in settings.");
            return new GameSettings();
        }

        var defaults = new GameSettings();
        read.supportMail = Checked(read.supportMail, defaults.supportMail, nameof(GameSettings.supportMail), IsMailAddress);
        read.termsOfUseUrl = Checked(read.termsOfUseUrl, defaults.termsOfUseUrl, nameof(GameSettings.termsOfUseUrl), IsWebAddress);
        read.storePackageId = Checked(read.storePackageId, defaults.storePackageId, nameof(GameSettings.storePackageId), s => PackageId().IsMatch(s));
        read.storeUrlBase = Checked(read.storeUrlBase, defaults.storeUrlBase, nameof(GameSettings.storeUrlBase), IsLinkBase);
        read.webStoreUrlBase = Checked(read.webStoreUrlBase, defaults.webStoreUrlBase, nameof(GameSettings.webStoreUrlBase), IsWebAddress);
        read.dictionaryEN = Checked(read.dictionaryEN, defaults.dictionaryEN, nameof(GameSettings.dictionaryEN), IsWebAddress);
        read.dictionaryGR = Checked(read.dictionaryGR, defaults.dictionaryGR, nameof(GameSettings.dictionaryGR), IsWebAddress);
        read.dictionaryFR = Checked(read.dictionaryFR, defaults.dictionaryFR, nameof(GameSettings.dictionaryFR), IsWebAddress);
        read.analyticsEndpoint = Checked(read.analyticsEndpoint, defaults.analyticsEndpoint, nameof(GameSettings.analyticsEndpoint), IsUploadEndpoint);
        read.gameId = Checked(read.gameId, defaults.gameId, nameof(GameSettings.gameId), s => GameId().IsMatch(s));
        read.adProvider = Checked(read.adProvider, defaults.adProvider, nameof(GameSettings.adProvider), s => s is GameSettings.ProviderLocal or GameSettings.ProviderNone);
        read.spheroglyphPackageId = Checked(read.spheroglyphPackageId, defaults.spheroglyphPackageId, nameof(GameSettings.spheroglyphPackageId), s => PackageId().IsMatch(s));
        read.quizmoraPackageId = Checked(read.quizmoraPackageId, defaults.quizmoraPackageId, nameof(GameSettings.quizmoraPackageId), s => PackageId().IsMatch(s));
        read.featherfieldPackageId = Checked(read.featherfieldPackageId, defaults.featherfieldPackageId, nameof(GameSettings.featherfieldPackageId), s => PackageId().IsMatch(s));
        return read;
    }

    /// <summary>Longer than any address or id the settings hold; a longer value is a mistake or worse.</summary>
    public const int MaxValueLength = 300;

    private static string Checked(string? value, string fallback, string name, Func<string, bool> valid)
    {
        if (value is not null && value.Length <= MaxValueLength && valid(value))
        {
            return value;
        }

        var why = value is null ? "missing" : value.Length > MaxValueLength ? $"longer than {MaxValueLength} characters" : "not usable";
        PlatformServices.Log.Warning($"Setting \"{name}\" is {why}; using \"{fallback}\".");
        return fallback;
    }

    /// <summary>An https page with a host and no user part ("user@host" can pass one host off as another).</summary>
    private static bool IsWebAddress(string value) =>
        Uri.TryCreate(value, UriKind.Absolute, out var uri)
        && uri.Scheme == Uri.UriSchemeHttps
        && uri.Host.Length > 0
        && uri.UserInfo.Length == 0
        && !value.Contains('@')
        && !value.Any(char.IsWhiteSpace)
        && UrlPolicy.IsAllowed(value);

    /// <summary>Empty, or HTTPS (plain HTTP only to this machine) with no credentials in it.</summary>
    private static bool IsUploadEndpoint(string value) =>
        value.Length == 0
        || (value.Length <= 2000 && !value.Any(char.IsWhiteSpace) && Uri.TryCreate(value, UriKind.Absolute, out var uri) && UploadPolicy.IsAllowed(uri));

    /// <summary>The store app's own link ("market://details?id=") or a web address, to which the package id is appended.</summary>
    private static bool IsLinkBase(string value) =>
        IsWebAddress(value)
        || (value.StartsWith("market://", StringComparison.Ordinal) && !value.Contains('@') && !value.Any(char.IsWhiteSpace) && UrlPolicy.IsAllowed(value));

    private static bool IsMailAddress(string value) => MailAddress().IsMatch(value);

    // A bare address: nothing that would start a query, a second recipient or a header in a "mailto:" link.
    [GeneratedRegex(@"^[A-Za-z0-9._+-]+@[A-Za-z0-9-]+(\.[A-Za-z0-9-]+)+$")]
    private static partial Regex MailAddress();

    [GeneratedRegex(@"^[A-Za-z0-9_-]{1,64}$")]
    private static partial Regex GameId();

    [GeneratedRegex(@"^[A-Za-z][A-Za-z0-9_]*(\.[A-Za-z][A-Za-z0-9_]*)+$")]
    private static partial Regex PackageId();
}
