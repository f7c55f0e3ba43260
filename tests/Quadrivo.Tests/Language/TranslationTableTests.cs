using Quadrivo.Platform;
using Quadrivo.State;
using Quadrivo.Tests.Harness;

namespace Quadrivo.Tests.Language;

public sealed class TranslationTableTests
{
    // Every entry the game's code reads by number (labels on the screens add the rest).
    private static readonly int[] CodeEntries =
        [1, 2, 5, 6, 7, 8, 9, 10, 11, 12, 13, 14, 15, 16, 17, 18, 19, 20, 21, 23, 24, 26, 27, 28, 38, 39, 40, 41, 42, 43, 44];

    private static readonly string[] AllCodes = ["EN", "GR", "FR"];

    public static TheoryData<string> Codes => new(AllCodes);

    [Theory]
    [MemberData(nameof(Codes))]
    public void Every_entry_the_game_reads_is_present_and_filled(string code)
    {
        var table = Load(code);

        Assert.True(table.translations.Length >= 46, $"{code} has {table.translations.Length} entries");
        Assert.All(CodeEntries, i => Assert.False(string.IsNullOrWhiteSpace(table.translations[i]), $"{code} entry {i}"));
        // Screen labels may use any entry, so none is left empty.
        Assert.All(table.translations, t => Assert.False(string.IsNullOrWhiteSpace(t)));
    }

    [Fact]
    public void All_three_tables_have_the_same_entries()
    {
        var lengths = AllCodes.Select(c => Load(c).translations.Length).Distinct();
        Assert.Single(lengths);
    }

    [Theory]
    [MemberData(nameof(Codes))]
    public void Entries_joined_with_a_word_or_number_leave_a_space_or_mark_between(string code)
    {
        var t = Load(code).translations;

        // entry 9 + solved word + entry 10; a number + entry 28; a percentage + entry 14.
        Assert.True(char.IsWhiteSpace(t[9][^1]), $"{code} entry 9 runs into the word");
        Assert.False(char.IsLetter(t[10][0]), $"{code} entry 10 runs on from the word");
        Assert.False(char.IsLetterOrDigit(t[28][0]), $"{code} entry 28 runs on from the number");
        Assert.False(char.IsLetterOrDigit(t[14][0]), $"{code} entry 14 runs on from the number");
    }

    [Theory]
    [MemberData(nameof(Codes))]
    public void Every_character_is_one_the_window_font_draws(string code)
    {
        // The ranges rasterised into the desktop font atlas.
        static bool Drawn(char c) =>
            c is (>= '\u0020' and <= '\u007E') or (>= '\u00A0' and <= '\u017F') or (>= '\u0370' and <= '\u03FF')
                or (>= '\u2010' and <= '\u2027') or '\u20AC';

        foreach (var entry in Load(code).translations)
        {
            Assert.All(entry, c => Assert.True(Drawn(c), $"{code}: U+{(int)c:X4} in \"{entry}\""));
        }
    }

    public static TheoryData<string> FrenchTexts()
    {
        var texts = new TheoryData<string>();
        foreach (var entry in Load("FR").translations)
        {
            texts.Add(entry);
        }

        texts.Add(Quadrivo.Shell.ReturnGiftText.For(2, 15));
        foreach (var notification in Quadrivo.Notifications.NotificationTexts.GeneralFR.Concat(Quadrivo.Notifications.NotificationTexts.MorningFR))
        {
            texts.Add(notification);
        }

        texts.Add(Quadrivo.Language.SupportMail.Body(2, "Linux", "1.0", 3, 20, new bool[4]));
        return texts;
    }

    [Theory]
    [MemberData(nameof(FrenchTexts))]
    public void French_texts_say_vous_name_the_game_Quadrivon_and_keep_a_no_break_space_before_high_marks(string text)
    {
        Assert.DoesNotMatch(@"(?i)\b(tu|te|ta|tes|ton|toi|t’|t')(\b|(?<=’|'))", text);
        Assert.DoesNotMatch(@"Quadrivo(?!n)", text);
        Assert.DoesNotMatch(@"[^\u00A0\n][?!;:](?!\))", text);
    }

    // Read straight from the repository's packaged tables, leaving the shared resource root alone.
    internal static Translation Load(string code)
    {
        var path = RepositoryFolder.PathOf("Assets", "Resources", "Translations", code + ".json");
        return RecordSerializer.FromJson<Translation>(File.ReadAllText(path));
    }
}
