using System.Text;
using Quadrivo.Content;
using Quadrivo.Platform;
using Quadrivo.Play;
using Quadrivo.State;
using Quadrivo.Tests.Fixtures;
using Quadrivo.Tests.Harness;

namespace Quadrivo.Tests.State;

/// <summary>
/// Mutated copies of valid save, preferences and pack files, each launched into the real game
/// screen on the headless host and played for a few frames: whatever a file holds, the game
/// neither throws nor leaves the save's values out of range.
/// </summary>
[Collection(PlatformServicesCollection.Name)]
public sealed class LoaderFuzzTests
{
    private const int CasesPerFile = 100;

    public enum Target
    {
        Save,
        Preferences,
        Pack,
    }

    [Theory]
    [InlineData(Target.Save, 11)]
    [InlineData(Target.Preferences, 12)]
    [InlineData(Target.Pack, 13)]
    public void Mutated_files_load_into_a_playable_or_explained_screen_without_an_exception(Target target, int seed)
    {
        var random = new Random(seed);
        for (var run = 0; run < CasesPerFile; run++)
        {
            string? mutation = null;
            try
            {
                using var game = new GameHarness(seed: (ulong)run + 1);
                game.Record.level = 1234;
                game.Record.hints = 9;
                game.Record.wordsCompleted[0] = true;
                game.Record.hsaName.Add("qd1");
                game.Record.hsaTodayCount.Add(1);
                game.Record.hsaTotalCount.Add(2);
                game.WriteStandardPack("EN", 1);
                var save = Encoding.UTF8.GetBytes(RecordSerializer.ToJson(game.Record));
                var preferences = "{\"Level\":1234,\"Hints\":9,\"Language\":0,\"OptedOut\":0}"u8.ToArray();
                var packPath = FixturePacks.PathOf(game.ContentRoot, "EN", 1);
                switch (target)
                {
                    case Target.Save:
                        (save, mutation) = Mutate(save, random);
                        break;
                    case Target.Preferences:
                        (preferences, mutation) = Mutate(preferences, random);
                        break;
                    case Target.Pack:
                        byte[] pack;
                        (pack, mutation) = Mutate(File.ReadAllBytes(packPath), random);
                        File.WriteAllBytes(packPath, pack);
                        break;
                }

                File.WriteAllBytes(Path.Combine(game.DataPath, DataHolder.SaveFileName), save);
                File.WriteAllBytes(Path.Combine(game.DataPath, IntPreferences.DefaultFileName), preferences);
                PlatformServices.Preferences = new IntPreferences(PlatformServices.Data, log: PlatformServices.Log);

                game.Launch(writeSave: false);
                game.TapCentreTile(run % GameManager.CentreCount);
                game.TapHints();
                game.Step(2.5f);
                game.FinishLoads();
                game.Step(0.5f);
                DataHolder.SaveLightData(false);

                var saved = game.Save();
                Assert.InRange(saved.level, 0, DataHolder.MAX_LEVEL);
                Assert.InRange(saved.hints, 0, int.MaxValue);
                Assert.InRange(saved.languageIndex, -1, 2);
            }
            catch (Exception e)
            {
                throw new Xunit.Sdk.XunitException($"{target} case {run} ({mutation}): {e}");
            }
        }
    }

    /// <summary>One of the damages files meet: a byte changed, a span cut or doubled, a number made huge or negative, an end cut off.</summary>
    private static (byte[] Bytes, string What) Mutate(byte[] bytes, Random random)
    {
        var text = bytes.ToList();
        var at = random.Next(Math.Max(1, text.Count));
        switch (random.Next(9))
        {
            case 0:
                text[at] = (byte)random.Next(256);
                return ([.. text], $"byte {at} set");
            case 1:
                var cut = Math.Min(random.Next(1, 40), text.Count - at);
                text.RemoveRange(at, cut);
                return ([.. text], $"{cut} bytes cut at {at}");
            case 2:
                var span = text.GetRange(at, Math.Min(random.Next(1, 60), text.Count - at));
                text.InsertRange(at, span);
                return ([.. text], $"{span.Count} bytes doubled at {at}");
            case 3:
                return ([.. text.Take(at)], $"cut off at {at}");
            case 4:
                return (ReplaceNumber(bytes, random, "-"), "a number made negative");
            case 5:
            case 6:
                return (ReplaceNumber(bytes, random, "99999999999"), "a number made huge");
            case 7:
                return (ReplaceNumber(bytes, random, "-"), "a number made negative");
            default:
                text.Insert(at, (byte)random.Next(0, 32));
                return ([.. text], $"control byte inserted at {at}");
        }
    }

    private static byte[] ReplaceNumber(byte[] bytes, Random random, string prefix)
    {
        var text = Encoding.UTF8.GetString(bytes);
        // Member values, not digits inside texts or arrays: a number right after a member's name.
        var digits = Enumerable.Range(2, Math.Max(0, text.Length - 2)).Where(i => char.IsAsciiDigit(text[i]) && text[i - 1] == ':' && text[i - 2] == '"').ToList();
        if (digits.Count == 0)
        {
            return bytes;
        }

        var at = digits[random.Next(digits.Count)];
        return Encoding.UTF8.GetBytes(text[..at] + prefix + text[at..]);
    }
}
