using System.Text.Json;
using Quadrivo.Platform;

namespace Quadrivo.Ads;

/// <summary>
/// The house-ad catalogue file, "Assets/Clips/House/catalogue.json": one entry per ad, in order,
/// with its name, its English and Greek clip files and its backdrop colour. A missing or damaged
/// catalogue gives no house ads; an entry that cannot be used is left out, each with a warning.
/// </summary>
public static class HouseAdCatalogue
{
    public const string Folder = "Clips/House";
    public const string FileName = "catalogue.json";

    public sealed record Entry(VideoClip English, VideoClip Greek, Colour Backdrop);

    public static IReadOnlyList<Entry> Load(string contentRoot)
    {
        var path = Path.Combine(contentRoot, "Assets", Folder, FileName);
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Content made for tests and tools carries no clips; the game then relies on the network alone.
            return [];
        }

        return Parse(text);
    }

    public static IReadOnlyList<Entry> Parse(string json)
    {
        var entries = new List<Entry>();
        try
        {
            using var document = JsonDocument.Parse(json);
            foreach (var item in document.RootElement.GetProperty("ads").EnumerateArray())
            {
                var name = item.GetProperty("name").GetString() ?? "";
                if (name.Length < 7)
                {
                    PlatformServices.Log.Warning($"House ad \"{name}\" left out: its name is not a four-character key, a separator and a product code.");
                    continue;
                }

                entries.Add(new Entry(
                    new VideoClip(name, Folder + "/" + item.GetProperty("en").GetString()),
                    new VideoClip(name, Folder + "/" + item.GetProperty("gr").GetString()),
                    Colour.FromHex(item.GetProperty("backdrop").GetString() ?? "")));
            }
        }
        catch (Exception e) when (e is JsonException or KeyNotFoundException or InvalidOperationException or FormatException)
        {
            PlatformServices.Log.Warning($"House-ad catalogue is damaged ({e.Message}); no house ads this run.");
            return [];
        }

        return entries;
    }
}
