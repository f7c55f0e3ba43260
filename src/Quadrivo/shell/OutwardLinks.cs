using Quadrivo.Platform;

namespace Quadrivo.Shell;

/// <summary>The addresses of the store page and the dictionary lookup, and opening the store.</summary>
public static class OutwardLinks
{
    public const string StorePrefix = "market://details?id=";

    // The same store page on the web, for desktops with no handler for store links.
    public const string StoreWebPrefix = "https://play.google.com/store/apps/details?id=";

    public static string StorePage(string packageId) => StorePrefix + UrlEscape.Escape(packageId);

    public static string StoreWebPage(string packageId) => StoreWebPrefix + UrlEscape.Escape(packageId);

    /// <summary>The lookup of <paramref name="word"/> on the dictionary site of the language, the word percent-escaped.</summary>
    public static string Dictionary(int languageIndex, string word)
    {
        string path = languageIndex switch
        {
            1 => "/w/index.php?search=",
            2 => "/definition/",
            _ => "/dictionary/",
        };

        return LinkSettings.DictionaryBase(languageIndex) + path + UrlEscape.Escape(word);
    }

    /// <summary>
    /// Opens the store page of <paramref name="packageId"/>; when no handler takes the store link,
    /// opens the same page on the web. False when neither opened.
    /// </summary>
    public static bool OpenStore(IUrlOpener opener, string packageId) =>
        opener.Open(StorePage(packageId)) || opener.Open(StoreWebPage(packageId));
}
