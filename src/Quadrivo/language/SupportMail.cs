using System.Globalization;
using System.Net;
using System.Text;

namespace Quadrivo.Language;

/// <summary>The prefilled support mail: a body of device and progress facts under room for the player's message.</summary>
public static class SupportMail
{
    /// <summary>The mail's body in the player's language (1 Greek, 2 French, any other value English).</summary>
    public static string Body(int languageIndex, string osName, string version, int level, int hints, bool[] wordsCompleted)
    {
        var (opening, versionLabel, levelsLabel, hintsLabel) = languageIndex switch
        {
            1 => ("\n\n\n\nΠληροφορίες για εμάς παρακάτω! :)\nOS: ", "\nΈκδοση: ", "\nΟλοκληρωμένα επίπεδα: ", "\nΒοήθειες: "),
            2 => ("\n\n\n\nInformations pour nous ci-dessous\u00A0! :)\nOS\u00A0: ", "\nVersion\u00A0: ", "\nNiveaux terminés\u00A0: ", "\nAides\u00A0: "),
            _ => ("\n\n\n\nInformation for us below! :)\nOS: ", "\nVersion: ", "\nLevels Completed: ", "\nHints: "),
        };

        var body = new StringBuilder()
            .Append(opening).Append(osName)
            .Append(versionLabel).Append(version)
            .Append(levelsLabel).Append(level.ToString(CultureInfo.InvariantCulture))
            .Append(hintsLabel).Append(hints.ToString(CultureInfo.InvariantCulture))
            .Append("\n[");
        foreach (bool solved in wordsCompleted)
        {
            body.Append(solved ? 'T' : 'F');
        }

        return body.Append(']').ToString();
    }

    public static string Subject(int languageIndex) => languageIndex switch
    {
        1 => "Κουαδρίβο",
        2 => "Quadrivon",
        _ => "Quadrivo",
    };

    /// <summary>The "mailto:" address with the subject and body escaped.</summary>
    public static string Link(string address, string subject, string body) =>
        "mailto:" + address + "?subject=" + Escape(subject) + "&body=" + Escape(body);

    /// <summary>UTF-8 percent-encoding with spaces as "%20": mail clients show a "+" literally.</summary>
    public static string Escape(string text) => WebUtility.UrlEncode(text).Replace("+", "%20", StringComparison.Ordinal);
}
