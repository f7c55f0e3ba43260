using System.Text;
using System.Text.RegularExpressions;

namespace Quadrivo.Shell;

/// <summary>The no-program notice in the player's language; a mail link shows its address alone.</summary>
public static partial class LinkNoticeText
{
    private const string MailScheme = "mailto:";

    public static string Title(int languageIndex) => languageIndex switch
    {
        2 => "Le lien ne s’est pas ouvert",
        1 => "Ο σύνδεσμος δεν άνοιξε",
        _ => "The link did not open",
    };

    public static string Body(int languageIndex, string address)
    {
        if (address.StartsWith(MailScheme, StringComparison.OrdinalIgnoreCase))
        {
            string mail = address[MailScheme.Length..];
            int query = mail.IndexOf('?');
            mail = query >= 0 ? mail[..query] : mail;
            return languageIndex switch
            {
                2 => "Aucun logiciel de messagerie ne s’est ouvert. Écrivez-nous à\u00A0:\n" + mail,
                1 => "Δεν άνοιξε πρόγραμμα αλληλογραφίας. Γράψε μας στο\n" + mail,
                _ => "No mail program opened. Write to us at\n" + mail,
            };
        }

        return languageIndex switch
        {
            2 => "Aucun navigateur ne s’est ouvert. Vous pouvez saisir cette adresse dans un navigateur\u00A0:\n" + Readable(address),
            1 => "Δεν άνοιξε περιηγητής. Μπορείς να γράψεις αυτή τη διεύθυνση σε έναν περιηγητή:\n" + Readable(address),
            _ => "No web browser opened. You can type this address into a browser:\n" + Readable(address),
        };
    }

    /// <summary>
    /// The address as a person would type it: escaped letters (a Greek or accented word) shown as
    /// the letters themselves, which browsers take as they are. Any other escape stays, since
    /// unescaping it could change the address.
    /// </summary>
    public static string Readable(string address) => EscapedRun().Replace(address, run =>
    {
        var bytes = new byte[run.Length / 3];
        for (int i = 0; i < bytes.Length; i++)
        {
            bytes[i] = Convert.ToByte(run.ValueSpan.Slice((i * 3) + 1, 2).ToString(), 16);
        }

        try
        {
            string text = StrictUtf8.GetString(bytes);
            foreach (char c in text)
            {
                if (!char.IsLetter(c) && char.GetUnicodeCategory(c) != System.Globalization.UnicodeCategory.NonSpacingMark)
                {
                    return run.Value;
                }
            }

            return text;
        }
        catch (DecoderFallbackException)
        {
            return run.Value;
        }
    });

    private static readonly UTF8Encoding StrictUtf8 = new(false, true);

    // Runs of escaped bytes of 0x80 and above: the UTF-8 of characters outside ASCII.
    [GeneratedRegex("(?:%[89A-Fa-f][0-9A-Fa-f])+")]
    private static partial Regex EscapedRun();

    public const string Close = "OK";
}
