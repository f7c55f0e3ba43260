/*
 * Supplies the wording ReminderPrompt puts on its labels when a request opens; the language is
 * read at that moment, so a later change shows at the next opening.
 */
namespace Quadrivo.Notifications;

/// <summary>The reminders prompt's texts in the three languages (0 English, 1 Greek, 2 French; others English).</summary>
public static class ReminderPromptText
{
    public static string Title(int language) => language switch
    {
        1 => "Υπενθυμίσεις",
        2 => "Rappels",
        _ => "Reminders",
    };

    public static string Body(int language) => language switch
    {
        1 => "Να σου στέλνουμε λίγες υπενθυμίσεις για να επιστρέφεις στο παιχνίδι και για το νέο παζλ ημέρας;",
        2 => "Pouvons-nous vous envoyer quelques rappels pour revenir jouer et pour le nouveau puzzle du jour\u00A0?",
        _ => "May we send you a few reminders to come back and play, and when the new daily puzzle is out?",
    };

    public static string Allow(int language) => language switch
    {
        1 => "Ναι",
        2 => "Autoriser",
        _ => "Allow",
    };

    /// <summary>
    /// Labels a real refusal: ReminderPrompt.NotNow answers the request with false, while PutAway
    /// leaves it unanswered.
    /// </summary>
    public static string NotNow(int language) => language switch
    {
        1 => "Όχι τώρα",
        2 => "Pas maintenant",
        _ => "Not now",
    };
}
