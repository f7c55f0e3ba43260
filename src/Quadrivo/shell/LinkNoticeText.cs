namespace Quadrivo.Shell;

/// <summary>The no-program notice in the player's language; a mail link shows its address alone.</summary>
public static class LinkNoticeText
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
            2 => "Aucun navigateur ne s’est ouvert. Vous pouvez saisir cette adresse dans un navigateur\u00A0:\n" + address,
            1 => "Δεν άνοιξε περιηγητής. Μπορείς να γράψεις αυτή τη διεύθυνση σε έναν περιηγητή:\n" + address,
            _ => "No web browser opened. You can type this address into a browser:\n" + address,
        };
    }

    public const string Close = "OK";
}
