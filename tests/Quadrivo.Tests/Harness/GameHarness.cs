using System.Text.Json;
using Quadrivo.Content;
using Quadrivo.Platform;
using Quadrivo.Play;
using Quadrivo.Presentation;
using Quadrivo.Presentation.Sound;
using Quadrivo.Screens;
using Quadrivo.State;
using Quadrivo.Tests.Fixtures;

namespace Quadrivo.Tests.Harness;

/// <summary>
/// The real game screen on the headless host, over a temporary data folder and content root, with
/// a settable clock and a seeded random source. Prepare the save and the packs, then
/// <see cref="Launch"/>; tap and step through the helpers; read back what the screen shows and
/// what was saved. Tests using it belong to the platform-services collection (shared statics).
/// </summary>
public sealed class GameHarness : IDisposable
{
    public static readonly DateTime DefaultNow = new(2026, 3, 14, 10, 0, 0, DateTimeKind.Local);

    /// <summary>Long enough for the first set-up and the new-level transition to finish.</summary>
    public const float SettleSeconds = 0.6f;

    private readonly string root;
    private HeadlessHost? host;

    public GameHarness(DateTime? now = null, ulong seed = 1)
    {
        root = Directory.CreateTempSubdirectory("quadrivo-game-").FullName;
        DataPath = Path.Combine(root, "data");
        ContentRoot = Path.Combine(root, "content");
        Directory.CreateDirectory(DataPath);
        Directory.CreateDirectory(ContentRoot);

        PlatformServices.UseTestDefaults(DataPath, now ?? DefaultNow, seed);
        Reminders = NewReminders();
        DataHolder.Reset();
        PackFailures.Reset();
        // Rendered once per test run; waiting here means the game screen finds its clips at once.
        SoundLibrary.Prepare().Wait();
        TextResources.ContentRoot = ContentRoot;
        GameSettings.Reset();
        WriteTranslations();
        WriteSettings();
        ScreenRegistry.Register(GameSceneBuilder.Name, GameSceneBuilder.Build);

        // A returning English player with every tutorial seen and the reminders asked about, so
        // neither tutorials nor the reminders prompt get in the way.
        Record = new SeriaDataLight { hasAcceptedOneShotPP = true, hasAcceptedNotifications = true, languageIndex = 0 };
        Array.Fill(Record.tutorialsStatus, 1);
    }

    public string DataPath { get; }

    /// <summary>The reminders service of the current run, over the data folder, posting to <see cref="Posted"/>.</summary>
    public LocalNotificationService Reminders { get; private set; }

    public RecordingNotificationPoster Posted { get; } = new();

    public RecordingReminderTimer Timer { get; } = new();

    public string ContentRoot { get; }

    /// <summary>The save record written before launch; change it in place.</summary>
    public SeriaDataLight Record { get; }

    public HeadlessHost Host => host ?? throw new InvalidOperationException("Launch the game first.");

    public GameManager Game => Host.Screen.Root.Find("controllers")!.GetComponent<GameManager>()!;

    public SettableClock Clock => (SettableClock)PlatformServices.Clock;

    public MemoryLog Log => (MemoryLog)PlatformServices.Log;

    public RecordingAudioOutput Audio => (RecordingAudioOutput)PlatformServices.Audio;

    /// <summary>Every effect the game played, as clip index and the volume it asked for, oldest first.</summary>
    public IReadOnlyCollection<(int Clip, float Volume)> Sounds =>
        [.. Audio.Effects.Select(e => (Array.IndexOf(EffectSounds.Names, e.Clip.Name), e.Volume))];

    /// <summary>The device's language, region and system; change it before <see cref="Launch"/>.</summary>
    public FixedDeviceInfo Device => (FixedDeviceInfo)PlatformServices.Device;

    public RecordingUrlOpener Urls => (RecordingUrlOpener)PlatformServices.Urls;

    /// <summary>Translation entry <paramref name="index"/> of the test tables: "EN 12", "GR 12", ...</summary>
    public static string Entry(int index, string language = "EN") => $"{language} {index}";

    /// <summary>A starting player on level <paramref name="level"/> with fixture packs for it, launched and settled.</summary>
    public static GameHarness Started(int level = 0, Action<SeriaDataLight>? save = null)
    {
        var game = new GameHarness();
        game.Record.level = level;
        save?.Invoke(game.Record);
        game.WriteStandardPack("EN", PackAddress.PackNumber(game.Record.level));
        game.Launch();
        return game;
    }

    public void WritePack(string language, int pack, FiveLetterWords words) => FixturePacks.Write(ContentRoot, language, pack, words);

    public void WriteStandardPack(string language, int pack) => WritePack(language, pack, FixturePacks.Standard(pack, language: language));

    /// <summary>Writes the fixture pack that holds the daily level of the clock's day.</summary>
    public void WriteDailyPack(string language = "EN") =>
        WriteStandardPack(language, PackAddress.PackNumber(Quadrivo.Shell.DailyPuzzleCalendar.LevelFor(Clock.Now)));

    public void DeletePack(string language, int pack) => File.Delete(FixturePacks.PathOf(ContentRoot, language, pack));

    /// <summary>
    /// Writes the save (unless <paramref name="writeSave"/> is false: a first start with no save
    /// file) and builds the game screen (or <paramref name="screen"/>), then steps <paramref name="settleSeconds"/>.
    /// </summary>
    public GameHarness Launch(float settleSeconds = SettleSeconds, bool writeSave = true, string screen = GameSceneBuilder.Name)
    {
        if (writeSave)
        {
            File.WriteAllText(Path.Combine(DataPath, DataHolder.SaveFileName), RecordSerializer.ToJson(Record));
        }

        DataHolder.translationData = LoadTranslation(Record.languageIndex switch { 1 => "GR", 2 => "FR", _ => "EN" });
        host = new HeadlessHost(screen, new EngineOptions { ContentRoot = ContentRoot });
        Step(settleSeconds);
        FinishLoads();
        return this;
    }

    /// <summary>
    /// Quits and starts the game again on the same data folder, content and clock, as a new run of
    /// the app would: the shared state is dropped and the game screen is built from the save file.
    /// </summary>
    public GameHarness Restart(float settleSeconds = SettleSeconds)
    {
        FinishLoads();
        Host.Engine.Quit();
        DataHolder.Reset();
        PackFailures.Reset();
        Reminders.Flush().Wait();
        Reminders = NewReminders();
        int language = RecordSerializer.FromJson<SeriaDataLight>(SaveText()).languageIndex;
        DataHolder.translationData = LoadTranslation(language switch { 1 => "GR", 2 => "FR", _ => "EN" });
        host = new HeadlessHost(GameSceneBuilder.Name, new EngineOptions { ContentRoot = ContentRoot });
        Step(settleSeconds);
        FinishLoads();
        return this;
    }

    /// <summary>
    /// Steps whole frames of simulated time. A pack load runs on the thread pool in real time, so
    /// before each frame the harness lets a load in flight finish: every load ends within a frame.
    /// </summary>
    public void Step(float seconds) => Frames(Math.Max(0, (int)Math.Ceiling((seconds / Host.FrameTime) - 1e-4)));

    public void Frames(int count)
    {
        for (int i = 0; i < count; i++)
        {
            FinishLoads();
            Host.Step();
        }
    }

    /// <summary>Waits (in real time) until the game controller's pack load, if any, has ended.</summary>
    public void FinishLoads()
    {
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (Game.IsPackLoading)
        {
            Host.Engine.MainThread.Pump();
            if (!Game.IsPackLoading)
            {
                break;
            }

            if (DateTime.UtcNow > deadline)
            {
                throw new TimeoutException("A level pack load did not end within 10 seconds.");
            }

            Thread.Sleep(1);
        }
    }

    /// <summary>The schedule file as the reminders service left it once its writes are done.</summary>
    public ReminderState Schedule()
    {
        Reminders.Flush().Wait();
        return ReminderFile.Read(PlatformServices.Data, Log);
    }

    private LocalNotificationService NewReminders()
    {
        var service = new LocalNotificationService(PlatformServices.Data, Posted, Timer, PlatformServices.Clock, PlatformServices.Log, name => name);
        PlatformServices.Notifications = service;
        return service;
    }

    public ScreenObject Find(string name) =>
        Host.Find(name) ?? throw new InvalidOperationException($"No element named \"{name}\" on the game screen.");

    public string Label(string name) => Find(name).GetComponent<TextLabel>()!.Text;

    public UiGroup Group(string name) => Find(name).GetComponent<UiGroup>()!;

    public Image Image(string name) => Find(name).GetComponent<Image>()!;

    /// <summary>What the nine centre tiles show, as one letter (or a space) per tile.</summary>
    public string CentreLetters() =>
        string.Concat(Enumerable.Range(0, GameManager.CentreCount).Select(c => Label($"mainLabel[{c}]") is { Length: 1 } l ? l : " "));

    /// <summary>The nine tiles' counts as shown ("" where a tile shows none).</summary>
    public string[] CentreCounts() =>
        [.. Enumerable.Range(0, GameManager.CentreCount).Select(c => Label($"mainCharRemainingLabel[{c}]"))];

    /// <summary>The label of box <paramref name="position"/> of word <paramref name="word"/>.</summary>
    public TextLabel AnswerLabel(int word, int position) => Game.AnswerLabels(word)[position];

    public Image AnswerIcon(int word, int position) => Game.AnswerIcons(word)[position];

    /// <summary>The letters the ring shows for one word, "." for an empty box.</summary>
    public string WordShown(int word) =>
        string.Concat(Enumerable.Range(0, GameManager.WordLength).Select(p => AnswerLabel(word, p).Text is { Length: 1 } l ? l : "."));

    /// <summary>The level number as shown: the digits whose groups are visible.</summary>
    public string LevelNumberShown() =>
        string.Concat(Enumerable.Range(0, GameManager.DigitCount)
            .Where(i => Group($"lvlDisplayCG[{i}]").Alpha > 0f)
            .Select(i => Label($"lvlDisplayLabel[{i}]")));

    public void TapCentreTile(int index) => Tap(Find($"mainBox[{index}]"));

    public void TapAnswerBox(int word, int position) => Tap(AnswerIcon(word, position).Object);

    public void TapInputBox(int position) => Tap(Find($"inputCG[{position}]"));

    public void TapErase() => Tap(Find("eraseButton"));

    public void TapHints() => Tap(Find("hintButton"));

    public void Tap(string name) => Tap(Find(name));

    /// <summary>Taps the centre of an element through the normal dispatch; the tap acts in the next frame.</summary>
    public void Tap(ScreenObject element)
    {
        FinishLoads();
        Host.Tap(element);
    }

    /// <summary>The save file as it is on disk now.</summary>
    public SeriaDataLight Save() => RecordSerializer.FromJson<SeriaDataLight>(SaveText());

    /// <summary>The save file's text once the saves asked for so far have been written.</summary>
    public string SaveText()
    {
        DataHolder.FlushSaves();
        return File.ReadAllText(Path.Combine(DataPath, DataHolder.SaveFileName));
    }

    public void Dispose()
    {
        // Background writes finish before their folder goes.
        Reminders.Flush().Wait(TimeSpan.FromSeconds(5));
        (PlatformServices.Analytics as LocalAnalyticsService)?.Flush().Wait(TimeSpan.FromSeconds(5));
        DataHolder.Reset();
        PackFailures.Reset();
        PlatformServices.Reset();
        TextResources.ContentRoot = AppContext.BaseDirectory;
        GameSettings.Reset();
        try
        {
            Directory.Delete(root, recursive: true);
        }
        catch (IOException)
        {
            // A pack load still reading on the thread pool may hold a file for a moment.
        }
    }

    private void WriteSettings()
    {
        // The built-in values, so the game reads a whole settings file as it does when shipped.
        string json = JsonSerializer.Serialize(new GameSettings(), new JsonSerializerOptions { IncludeFields = true });
        File.WriteAllText(Path.Combine(ContentRoot, "Assets", "Resources", GameSettings.ResourcePath + ".json"), json);
    }

    private void WriteTranslations()
    {
        string folder = Path.Combine(ContentRoot, "Assets", "Resources", "Translations");
        Directory.CreateDirectory(folder);
        foreach (string code in (string[])["EN", "GR", "FR"])
        {
            var table = new Translation { translations = [.. Enumerable.Range(0, 60).Select(i => Entry(i, code))] };
            File.WriteAllText(Path.Combine(folder, code + ".json"), JsonSerializer.Serialize(new { table.translations }));
        }
    }

    /// <summary>The table as a previous screen left it; a table a test has damaged is the game's to handle.</summary>
    private static Translation? LoadTranslation(string code) =>
        Quadrivo.Language.TranslationTables.TryLoad(code, out var table, out _) ? table : null;
}
