namespace Quadrivo.Language;

/// <summary>The game's languages; the numbers are the save record's <c>languageIndex</c> and the names the resource codes.</summary>
public enum Language
{
    EN = 0,
    GR = 1,
    FR = 2,
}
