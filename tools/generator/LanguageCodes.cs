namespace Quadrivo.Generator;

public static class LanguageCodes
{
    public static readonly string[] All = ["EN", "GR", "FR"];
}
