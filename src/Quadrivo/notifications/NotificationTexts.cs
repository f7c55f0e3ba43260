/*
 * Holds the wording that NotificationManager draws on when it builds a set. The general and
 * morning rows are picked by a random index below the array's length, so rows can be added,
 * removed or reordered freely as long as one remains. SharePercent is different: it is read by day
 * of the month minus one, so it needs all 31 entries in place, and each figure keeps its outer
 * spaces because it is joined straight onto the words around it.
 */
namespace Quadrivo.Notifications;

/// <summary>The reminder texts in the three languages; rows are picked at random when a set is scheduled.</summary>
public static class NotificationTexts
{
    /// <summary>
    /// Used for the messages 24 hours, 72 hours and 60 days ahead. These rows carry no day or
    /// figure, so they read right whenever they arrive.
    /// </summary>
    public static readonly string[] GeneralEN =
    [
        "Time for brain training!!",
        "Time to sharpen your mind!!",
        "Boost your mental strength!!",
        "Keep your mind fit!",
        "Tough day? Come relax a little!",
        "How many crosswords did you solve today?",
        "Your brain could use a workout!!",
        "A crossword a day keeps the doctor away!",
        "Ready, set,\u00A0play!",
        "Mental exercise = Quadrivo",
        "Relax. Take a deep breath. Play Quadrivo!",
        "Your mind's a temple. Time to workout!",
        "Stay calm and play Quadrivo!",
        "Take care of your brain! It's always there for you!",
        "Fancy a puzzle break?",
        "Time for some brain food!",
    ];

    /// <summary>
    /// Nine rows against sixteen in English: rows are not translations matched by index. The
    /// semicolon is the Greek question mark, so it belongs to the sentence.
    /// </summary>
    public static readonly string[] GeneralGR =
    [
        "Ώρα να εξασκήσεις τον νου σου!",
        "Ώρα να ακονίσεις το μυαλό σου!",
        "Ενίσχυσε τις διανοητικές σου ικανότητες!",
        "Έτοιμος για πνευματική άσκηση;",
        "Νους υγιής εν σώματι υγιεί!",
        "Δύσκολη καθημερινότητα; Κουαδρίβο!",
        "Ακόνισε τον νου σου!!",
        "Πόσα σταυρόλεξα έλυσες σήμερα!",
        "Κράτα το μυαλό σου σε φόρμα!",
    ];

    public static readonly string[] GeneralFR =
    [
        "Il est temps d'exercer votre esprit\u00A0!",
        "Il est temps d'aiguiser votre esprit\u00A0!",
        "Boostez vos capacités mentales\u00A0!",
        "Gardez votre esprit en forme\u00A0!",
        "Journée difficile\u00A0? Venez vous détendre un peu\u00A0!",
        "Combien de mots croisés avez-vous résolus aujourd'hui\u00A0?",
        "À vos marques, prêts, jouez\u00A0!",
        "Exercice mental = Quadrivon",
        "Détendez-vous. Respirez profondément. Jouez à Quadrivon\u00A0!",
        "Prenez soin de votre cerveau\u00A0! Il est toujours là pour vous\u00A0!",
        "Envie d'une pause casse-tête\u00A0?",
    ];

    /// <summary>
    /// Sent for a morning day when the draw in SetNotifications gives 0; otherwise that day gets a
    /// sentence with a share figure.
    /// </summary>
    public static readonly string[] MorningEN =
    [
        "The NEW daily puzzle is here!🧩💪🧠",
        "It's daily-puzzle-hour!🧩💪🧠",
        "Daily Puzzle - Fresh from the oven!🧩💪🧠",
        "Today's puzzle will puzzle you!🧩💪🧠",
        "Can you solve today's puzzle?🧩💪🧠",
    ];

    public static readonly string[] MorningGR =
    [
        "ΝΕΟ παζλ ημέρας διαθέσιμο!🧩💪🧠",
        "Ώρα για το νέο παζλ ημέρας!🧩💪🧠",
        "Παζλ Ημέρας - Έτοιμο για λύση!🧩💪🧠",
        "Το σημερινό παζλ θα σε δυσκολέψει!🧩💪🧠",
        "Μπορείς να λύσεις το παζλ της ημέρας;🧩💪🧠",
    ];

    public static readonly string[] MorningFR =
    [
        "Une NOUVELLE anagramme du jour est arrivée\u00A0!🧩💪🧠",
        "C'est l'heure de la nouvelle anagramme quotidienne\u00A0!🧩💪🧠",
        "Anagramme du jour\u00A0: elle n'attend que vous\u00A0!🧩💪🧠",
        "Le puzzle d'aujourd'hui va vous intriguer\u00A0!🧩💪🧠",
        "Pouvez-vous résoudre l’anagramme d’aujourd’hui\u00A0?🧩💪🧠",
    ];

    /// <summary>The share figure by day of the month (index 0 is the 1st); the 30th and 31st share one.</summary>
    public static readonly string[] SharePercent =
    [
        " 17% ", " 38% ", " 7% ", " 44% ", " 12% ", " 31% ", " 22% ", " 9% ", " 18% ", " 6% ",
        " 39% ", " 16% ", " 11% ", " 24% ", " 8% ", " 41% ", " 20% ", " 14% ", " 9% ", " 28% ",
        " 10% ", " 35% ", " 26% ", " 7% ", " 22% ", " 15% ", " 8% ", " 27% ", " 14% ", " 37% ",
        " 37% ",
    ];
}
