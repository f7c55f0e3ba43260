using Quadrivo.Platform;
using Quadrivo.State;

namespace Quadrivo.Shell;

/// <summary>The addresses of the store page and the dictionary lookup, and opening the store.</summary>
public static class OutwardLinks
{
    public static string StorePage(string packageId) => GameSettings.Current.storeUrlBase + UrlEscape.Escape(packageId);

    /// <summary>The same store page on the web, for desktops with no handler for store links.</summary>
    public static string StoreWebPage(string packageId) => GameSettings.Current.webStoreUrlBase + UrlEscape.Escape(packageId);

    /// <summary>The lookup of <paramref name="word"/> on the dictionary site of the language, the word percent-escaped.</summary>
    public static string Dictionary(int languageIndex, string word)
    {
        string path = languageIndex switch
        {
            1 => "/w/index.php?search=",
            2 => "/definition/",
            _ => "/dictionary/",
        };

        return GameSettings.Current.DictionaryBase(languageIndex) + path + UrlEscape.Escape(word);
    }

    /// <summary>
    /// Opens the store page of <paramref name="packageId"/>; when no handler takes the store link,
    /// opens the same page on the web. False when neither opened.
    /// </summary>
    public static bool OpenStore(IUrlOpener opener, string packageId) =>
        opener.Open(StorePage(packageId)) || opener.Open(StoreWebPage(packageId));
}
