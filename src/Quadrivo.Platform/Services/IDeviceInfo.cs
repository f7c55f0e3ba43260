namespace Quadrivo.Platform;

public interface IDeviceInfo
{
    /// <summary>The device language's English name without region, e.g. "Greek".</summary>
    string Language { get; }

    /// <summary>ISO 639-1 code, e.g. "el".</summary>
    string TwoLetterLanguage { get; }

    /// <summary>ISO 3166 two-letter region code in upper case, e.g. "GR"; empty when unknown.</summary>
    string Region { get; }

    /// <summary>"Linux", "Windows", "macOS", ...</summary>
    string OsName { get; }
}
