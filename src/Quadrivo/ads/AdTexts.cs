namespace Quadrivo.Ads;

/// <summary>The few words of the video screens, in the three languages (1 Greek, 2 French, else English).</summary>
public static class AdTexts
{
    public static string Skip(int language) => language switch
    {
        1 => "Παράλειψη",
        2 => "Passer",
        _ => "Skip",
    };

    public static string Open(int language) => language switch
    {
        1 => "Δες το",
        2 => "Découvrir",
        _ => "Get it",
    };

    public static string TestVideo(int language) => language switch
    {
        1 => "Δοκιμαστικό βίντεο",
        2 => "Vidéo de test",
        _ => "Test video",
    };

    public static string StoreNotOpened(int language) => language switch
    {
        1 => "Η σελίδα του καταστήματος δεν άνοιξε",
        2 => "La page de la boutique ne s’est pas ouverte",
        _ => "The store page could not be opened",
    };

    public static string NoVideoReady(int language) => language switch
    {
        1 => "Κανένα βίντεο δεν είναι έτοιμο. Δοκίμασε σε λίγο.",
        2 => "Aucune vidéo n’est prête. Réessayez bientôt.",
        _ => "No video is ready yet. Try again soon.",
    };
}
