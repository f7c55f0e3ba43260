namespace Quadrivo.Shell;

/// <summary>
/// The publishing account's addresses the outward links use: the game's store package id, the
/// terms-of-use page and the dictionary site of each language. One place to read them, so they
/// can come from the game's settings file without touching the links.
/// </summary>
public static class LinkSettings
{
    public static string StorePackageId => "com.quadrivo.wordpuzzle";

    public static string TermsOfUseUrl => "https://quadrivo.app/terms-of-use";

    /// <summary>The dictionary site of a language (0 English, 1 Greek, 2 French), without its path part.</summary>
    public static string DictionaryBase(int languageIndex) => languageIndex switch
    {
        1 => "https://el.wiktionary.org",
        2 => "https://www.le-dictionnaire.com",
        _ => "https://www.merriam-webster.com",
    };
}
