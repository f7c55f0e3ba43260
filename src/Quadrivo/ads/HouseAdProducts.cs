using Quadrivo.State;

namespace Quadrivo.Ads;

/// <summary>
/// The products the house ads promote, by the two-letter code in a clip's name ("qd01-qd": ad key
/// "qd01", separator, product "qd"), and their store ids from the settings.
/// </summary>
public static class HouseAdProducts
{
    public const string Quadrivo = "qd";
    public const string Spheroglyph = "sg";
    public const string Quizmora = "qm";
    public const string Featherfield = "ff";

    public static readonly string[] Codes = [Quadrivo, Spheroglyph, Quizmora, Featherfield];

    /// <summary>The ad key: characters 0 to 3 of the clip's name.</summary>
    public static string AdKey(string clipName) => clipName.Length >= 4 ? clipName[..4] : clipName;

    /// <summary>The product code: characters 5 and 6 of the clip's name, empty when the name is too short.</summary>
    public static string ProductCode(string clipName) => clipName.Length >= 7 ? clipName.Substring(5, 2) : "";

    /// <summary>The store id of a product, or null for a code outside the table.</summary>
    public static string? PackageId(string code, GameSettings settings) => code switch
    {
        Quadrivo => settings.storePackageId,
        Spheroglyph => settings.spheroglyphPackageId,
        Quizmora => settings.quizmoraPackageId,
        Featherfield => settings.featherfieldPackageId,
        _ => null,
    };
}
