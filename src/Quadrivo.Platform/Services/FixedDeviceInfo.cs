namespace Quadrivo.Platform;

/// <summary>Device facts set by a test or a host option.</summary>
public sealed class FixedDeviceInfo : IDeviceInfo
{
    public string Language { get; set; } = "English";

    public string TwoLetterLanguage { get; set; } = "en";

    public string Region { get; set; } = "US";

    public string OsName { get; set; } = "Linux";
}
