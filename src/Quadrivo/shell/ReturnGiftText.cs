using System.Globalization;

namespace Quadrivo.Shell;

/// <summary>The return-gift panel's welcome, in the player's language, with the hints it awards.</summary>
public static class ReturnGiftText
{
    public static string For(int languageIndex, int hints)
    {
        string n = hints.ToString(CultureInfo.InvariantCulture);
        return languageIndex switch
        {
            2 => "Vous nous avez\nmanqué\u00A0!\nRecevez " + n + " aides\nen cadeau\u00A0!",
            1 => "Μας έλειψες!\nΠάρε " + n + "\nβοήθειες δώρο!",
            _ => "We've missed you!\nHere's " + n + " hints on us!",
        };
    }
}
