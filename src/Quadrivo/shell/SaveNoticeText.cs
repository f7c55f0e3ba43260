namespace Quadrivo.Shell;

/// <summary>The cannot-save notice in the player's language; the folder is shown as it stands.</summary>
public static class SaveNoticeText
{
    public static string Title(int languageIndex) => languageIndex switch
    {
        2 => "Progression non enregistrée",
        1 => "Η πρόοδος δεν αποθηκεύεται",
        _ => "Progress cannot be saved",
    };

    public static string Body(int languageIndex, string folder) => languageIndex switch
    {
        2 => "Le jeu ne peut pas écrire dans\n" + folder + "\nVous pouvez continuer à jouer, mais la progression de cette session sera perdue à la fermeture.",
        1 => "Το παιχνίδι δεν μπορεί να γράψει στον φάκελο\n" + folder + "\nΜπορείς να συνεχίσεις, αλλά η πρόοδος αυτής της φοράς θα χαθεί όταν κλείσεις το παιχνίδι.",
        _ => "The game cannot write to\n" + folder + "\nYou can keep playing, but the progress of this session will be lost when you quit.",
    };

    public const string Close = "OK";
}
