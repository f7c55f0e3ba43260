using Quadrivo.Platform;
using Quadrivo.State;

namespace Quadrivo.Language;

/// <summary>Reads the packaged translation tables, and keeps the English one at hand for entries another lacks.</summary>
public static class TranslationTables
{
    /// <summary>A table that reads and holds entries; otherwise a line saying which table failed and why.</summary>
    public static bool TryLoad(string code, out Translation table, out string problem)
    {
        string path = LanguageManager.TranslationsPath + code;
        table = null!;
        string? text;
        try
        {
            text = TextResources.Load(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = $"Translation table \"{path}\" cannot be read: {e.Message}";
            return false;
        }

        if (text is null)
        {
            problem = $"Translation table \"{path}\" is missing.";
            return false;
        }

        try
        {
            table = RecordSerializer.FromJson<Translation>(text);
        }
        catch (System.Text.Json.JsonException e)
        {
            problem = $"Translation table \"{path}\" cannot be read: {e.Message}";
            return false;
        }

        if (table.translations is not { Length: > 0 })
        {
            problem = $"Translation table \"{path}\" holds no entries.";
            return false;
        }

        problem = "";
        return true;
    }

    /// <summary>The English table, read once a run; null (logged once) when it cannot be read either.</summary>
    public static Translation? English()
    {
        if (DataHolder.englishTranslation is null && !DataHolder.englishTranslationFailed)
        {
            if (TryLoad(nameof(Language.EN), out var table, out var problem))
            {
                DataHolder.englishTranslation = table;
            }
            else
            {
                DataHolder.englishTranslationFailed = true;
                PlatformServices.Log.Error(problem);
            }
        }

        return DataHolder.englishTranslation;
    }
}
