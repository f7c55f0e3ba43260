/*
 * Serves rewarded videos from local files in three steps that must run in order: Initialize reads
 * the catalogue, Load picks a clip and checks that it can be read, and Show hands that clip to the
 * stage. The steps are linked by fields holding the catalogue, the one loaded clip and whether a
 * video is playing. No lock guards those fields, so the three methods must be called on the main
 * thread; worker tasks only fill local variables, and the posted callbacks then change the fields.
 * Each step reports a failure to its listener instead of throwing.
 */
using System.Text.Json;
using Quadrivo.Platform;

namespace Quadrivo.Ads;

/// <summary>
/// The desktop's rewarded-video network: our own sponsor clips shipped with the game under
/// "Assets/Clips/Sponsor", played on the game screen's <see cref="SponsorStage"/>. Files are read
/// off the main thread; every answer is posted to the main thread and arrives on a later frame.
/// Test mode serves only the catalogue's short test clip.
/// </summary>
public sealed class LocalSponsorNetwork(MainThreadQueue mainThread, string contentRoot, Func<int> languageIndex) : IAdNetwork
{
    public const string Folder = "Clips/Sponsor";
    public const string CatalogueFile = "catalogue.json";

    /// <summary>
    /// Listeners of the read now under way; not empty means a read is running, so it also serves as
    /// the busy flag.
    /// </summary>
    private readonly List<IAdInitializationListener> waiting = [];
    /// <summary>
    /// Null until a read succeeds. A failed read leaves it null, so a later Initialize tries the
    /// file again.
    /// </summary>
    private Catalogue? catalogue;
    private bool testMode;
    private int next;
    /// <summary>
    /// Holds one clip at most: a later successful load replaces it, a failed load leaves it alone,
    /// and Show empties it.
    /// </summary>
    private VideoClip? loaded;
    private bool showing;

    public bool IsInitialized => catalogue is not null;

    public void Initialize(string gameId, bool testMode, IAdInitializationListener listener)
    {
        if (catalogue is not null)
        {
            mainThread.Post(listener.OnInitializationComplete);
            return;
        }

        if (string.IsNullOrWhiteSpace(gameId))
        {
            mainThread.Post(() => listener.OnInitializationFailed(AdError.InvalidArgument, "no game id"));
            return;
        }

        // A second caller while the catalogue is read (a rebuilt screen) hears the same answer.
        waiting.Add(listener);
        if (waiting.Count > 1)
        {
            return;
        }

        // Only the caller that starts the read sets the mode; callers that join the wait do not
        // change it.
        this.testMode = testMode;
        _ = Task.Run(() =>
        {
            Catalogue? read = null;
            string fault = "";
            try
            {
                read = Catalogue.Read(Path.Combine(contentRoot, "Assets", Folder, CatalogueFile));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or FormatException or KeyNotFoundException or InvalidOperationException)
            {
                fault = $"sponsor catalogue unusable: {e.Message}";
            }

            mainThread.Post(() =>
            {
                catalogue = read;
                // Copied and cleared before anyone is called, so a listener that calls Initialize
                // again after a failure starts a new read and does not alter the list being
                // walked.
                var listeners = waiting.ToArray();
                waiting.Clear();
                foreach (var waiter in listeners)
                {
                    if (read is null)
                    {
                        waiter.OnInitializationFailed(AdError.Unavailable, fault);
                    }
                    else
                    {
                        waiter.OnInitializationComplete();
                    }
                }
            });
        });
    }

    public void Load(string unitId, IAdLoadListener listener)
    {
        if (catalogue is not { } served)
        {
            mainThread.Post(() => listener.OnAdFailedToLoad(unitId, AdError.NotInitialized, "the network is not initialised"));
            return;
        }

        if (unitId != served.Unit)
        {
            mainThread.Post(() => listener.OnAdFailedToLoad(unitId, AdError.InvalidArgument, $"no unit \"{unitId}\""));
            return;
        }

        var clip = Choose(served);
        if (clip is null)
        {
            mainThread.Post(() => listener.OnAdFailedToLoad(unitId, AdError.NoFill, "no sponsor clip"));
            return;
        }

        // The clip was chosen before this task starts, so the rotation counter and the language
        // are not touched from the worker thread.
        _ = Task.Run(() =>
        {
            string? fault = null;
            try
            {
                // Read now so that a damaged clip is a failed load, not a failed show.
                TimelineVideoPlayer.Read(contentRoot, clip.AssetPath);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or FormatException)
            {
                fault = e.Message;
            }

            mainThread.Post(() =>
            {
                if (fault is not null)
                {
                    listener.OnAdFailedToLoad(unitId, AdError.Internal, fault);
                    return;
                }

                loaded = clip;
                listener.OnAdLoaded(unitId);
            });
        });
    }

    public void Show(string unitId, IAdShowListener listener)
    {
        var clip = loaded;
        var stage = SponsorStage.Current;
        if (clip is null || unitId != catalogue?.Unit)
        {
            mainThread.Post(() => listener.OnShowFailure(unitId, AdError.NotReady, "no video is loaded"));
            return;
        }

        if (showing || stage is null)
        {
            mainThread.Post(() => listener.OnShowFailure(unitId, showing ? AdError.AlreadyShowing : AdError.Unavailable, showing ? "a video is on screen" : "no screen to play on"));
            return;
        }

        // One load pays for one show: the clip is taken here, and another Show fails as not ready
        // until Load succeeds again.
        loaded = null;
        showing = true;
        // Queued before Play is called, so the start is posted ahead of any end or failure the
        // stage reports.
        mainThread.Post(() => listener.OnShowStart(unitId));
        stage.Play(
            clip,
            testMode,
            state => mainThread.Post(() =>
            {
                // Cleared before the listener hears, so its callback no longer finds a video
                // marked as on screen.
                showing = false;
                listener.OnShowComplete(unitId, state);
            }),
            reason => mainThread.Post(() =>
            {
                showing = false;
                listener.OnShowFailure(unitId, AdError.Internal, reason);
            }));
    }

    private VideoClip? Choose(Catalogue served)
    {
        if (testMode)
        {
            return served.Test;
        }

        if (served.Clips.Count == 0)
        {
            return null;
        }

        // The counter moves on with each pick, even if that clip then fails to load, so the next
        // load tries another entry. With three clips the picks run 0, 1, 2, 0.
        var entry = served.Clips[next++ % served.Clips.Count];
        // The language is read at load time; changing it afterwards does not affect a clip already
        // loaded.
        return languageIndex() switch
        {
            1 => entry.Greek,
            2 => entry.French,
            _ => entry.English,
        };
    }

    private sealed record Entry(VideoClip English, VideoClip Greek, VideoClip French);

    /// <summary>"catalogue.json": the unit served, the clips in the three languages, and the test clip.</summary>
    private sealed record Catalogue(string Unit, IReadOnlyList<Entry> Clips, VideoClip? Test)
    {
        public static Catalogue Read(string path)
        {
            // One bad entry throws and rejects the whole catalogue; Initialize turns that into a
            // failed start.
            using var document = JsonDocument.Parse(File.ReadAllText(path));
            var root = document.RootElement;
            var unit = root.GetProperty("unit").GetString() ?? throw new FormatException("no unit");
            var clips = new List<Entry>();
            foreach (var item in root.GetProperty("clips").EnumerateArray())
            {
                var name = item.GetProperty("name").GetString() ?? "clip";
                clips.Add(new Entry(Clip(name, item, "en"), Clip(name, item, "gr"), Clip(name, item, "fr")));
            }

            // The test clip is optional: a missing or null value gives null, which in test mode
            // makes Load answer that there is no fill.
            VideoClip? test = root.TryGetProperty("test", out var t) && t.GetString() is { } file ? new VideoClip("test", Folder + "/" + file) : null;
            return new Catalogue(unit, clips, test);
        }

        /// <summary>
        /// Entry "a" with "gr" set to "a1.json" becomes clip "a-gr" at "Clips/Sponsor/a1.json".
        /// </summary>
        private static VideoClip Clip(string name, JsonElement item, string language) =>
            new(name + "-" + language, Folder + "/" + (item.GetProperty(language).GetString() ?? throw new FormatException($"no {language} clip")));
    }
}
