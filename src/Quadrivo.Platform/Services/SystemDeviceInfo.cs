using System.Globalization;
using System.Runtime.InteropServices;

namespace Quadrivo.Platform;

/// <summary>Reads language from the UI culture and region from the formatting culture's name.</summary>
public sealed class SystemDeviceInfo : IDeviceInfo
{
    public string Language => NeutralOf(CultureInfo.CurrentUICulture).EnglishName;

    public string TwoLetterLanguage => CultureInfo.CurrentUICulture.TwoLetterISOLanguageName;

    public string Region => RegionOf(CultureInfo.CurrentCulture);

    public string OsName => OsNameOf();

    internal static CultureInfo NeutralOf(CultureInfo culture)
    {
        while (!culture.IsNeutralCulture && !Equals(culture.Parent, CultureInfo.InvariantCulture))
        {
            culture = culture.Parent;
        }

        return culture;
    }

    internal static string RegionOf(CultureInfo culture)
    {
        if (string.IsNullOrEmpty(culture.Name) || culture.IsNeutralCulture)
        {
            return "";
        }

        try
        {
            return new RegionInfo(culture.Name).TwoLetterISORegionName.ToUpperInvariant();
        }
        catch (ArgumentException)
        {
            return "";
        }
    }

    private static string OsNameOf()
    {
        if (OperatingSystem.IsWindows())
        {
            return "Windows";
        }

        if (OperatingSystem.IsMacOS())
        {
            return "macOS";
        }

        if (OperatingSystem.IsLinux())
        {
            return "Linux";
        }

        return RuntimeInformation.OSDescription;
    }
}
