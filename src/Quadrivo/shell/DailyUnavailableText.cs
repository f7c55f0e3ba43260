namespace Quadrivo.Shell;

/// <summary>Says that today's puzzle could not be loaded, in the player's language.</summary>
public static class DailyUnavailableText
{
    public static string For(int languageIndex) => languageIndex switch
    {
        1 => "Ο σημερινός γρίφος δεν φορτώθηκε.\nΔοκίμασε ξανά αργότερα.",
        2 => "La grille du jour n'a pas pu être chargée.\nRéessayez plus tard.",
        _ => "Today's puzzle could not be loaded.\nPlease try again later.",
    };
}
