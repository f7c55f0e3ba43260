using Quadrivo.Platform;
using Quadrivo.State;

namespace Quadrivo.Ads;

/// <summary>
/// Where the local sponsor network plays its clips: full screen over the game, with the seconds
/// left, a Skip control after 5 seconds (no reward) and a close control at the end (the reward).
/// The game screen in front owns the one stage.
/// </summary>
public sealed class SponsorStage : Component
{
    public const float SkipAfterSeconds = 5f;

    public ScreenObject overlay = null!;
    public ScreenObject clipLayer = null!;
    public TimelineVideoPlayer player = null!;
    public CountdownDigits countdown = null!;
    public LayoutRect progressFill = null!;
    public ScreenObject skipControl = null!;
    public TextLabel skipLabel = null!;
    public ScreenObject closeControl = null!;
    public ScreenObject testTag = null!;
    public TextLabel testLabel = null!;
    public float progressWidth = 1000f;

    private Action<AdShowCompletionState>? ended;
    private Action<string>? failed;
    private bool finished;

    /// <summary>The stage of the game screen now in front, or null when none is built.</summary>
    public static SponsorStage? Current { get; private set; }

    public bool IsPlaying => ended is not null;

    public override void Awake() => Current = this;

    public override void Start()
    {
        player.Prepared += OnPrepared;
        player.Finished += _ => OnClipFinished();
        player.ErrorReceived += (_, reason) => Fail(reason);
    }

    /// <summary>Plays <paramref name="clip"/>; <paramref name="onEnd"/> hears how it ended, <paramref name="onFailure"/> why it could not play.</summary>
    public void Play(VideoClip clip, bool testMode, Action<AdShowCompletionState> onEnd, Action<string> onFailure)
    {
        ended = onEnd;
        failed = onFailure;
        finished = false;
        int language = DataHolder.DataLight.languageIndex;
        skipLabel.Text = AdTexts.Skip(language);
        testLabel.Text = AdTexts.TestVideo(language);
        testTag.SetActive(testMode);
        skipControl.SetActive(false);
        closeControl.SetActive(false);
        countdown.Hide();
        SetProgress(0f);
        overlay.SetActive(true);
        player.TargetLayer = clipLayer;
        player.Clip = clip;
        player.Prepare();
    }

    public override void Update(float dt)
    {
        if (ended is null || finished || !player.IsPlaying)
        {
            return;
        }

        double length = player.Length;
        double time = player.Time;
        countdown.Show((int)Math.Ceiling(length - time));
        SetProgress(length > 0 ? (float)(time / length) : 0f);
        if (time >= SkipAfterSeconds && !skipControl.ActiveSelf)
        {
            skipControl.SetActive(true);
        }
    }

    /// <summary>The Skip control: the clip ends now and pays nothing.</summary>
    public void Skip()
    {
        if (ended is not null && !finished && skipControl.ActiveSelf)
        {
            End(AdShowCompletionState.Skipped);
        }
    }

    /// <summary>The close control, there once the clip has played to its end.</summary>
    public void Close()
    {
        if (ended is not null && finished)
        {
            End(AdShowCompletionState.Completed);
        }
    }

    /// <summary>Escape may act only through a control on screen: Skip once it shows, close at the end.</summary>
    public bool CanLeave => ended is not null && (finished || skipControl.ActiveSelf);

    /// <summary>Escape: the control on screen, close at the end and Skip before.</summary>
    public void Leave()
    {
        if (finished)
        {
            Close();
        }
        else
        {
            Skip();
        }
    }

    public override void OnDestroy()
    {
        if (ReferenceEquals(Current, this))
        {
            Current = null;
        }

        // The screen went while a clip played: the network hears of it, with the reward only when
        // the clip had played to its end.
        if (ended is not null)
        {
            var end = ended;
            ended = null;
            failed = null;
            end(finished ? AdShowCompletionState.Completed : AdShowCompletionState.Unknown);
        }
    }

    /// <summary>A clip watched to its end has earned its reward, whether the player closes it or the game.</summary>
    public override void OnApplicationQuit() => Close();

    private void OnPrepared(IVideoPlayer prepared)
    {
        if (ended is not null)
        {
            player.Play();
        }
    }

    private void OnClipFinished()
    {
        finished = true;
        countdown.Hide();
        SetProgress(1f);
        skipControl.SetActive(false);
        closeControl.SetActive(true);
    }

    private void Fail(string reason)
    {
        var fail = failed;
        Finish();
        fail?.Invoke(reason);
    }

    private void End(AdShowCompletionState state)
    {
        var end = ended;
        Finish();
        end?.Invoke(state);
    }

    private void Finish()
    {
        ended = null;
        failed = null;
        player.Stop();
        overlay.SetActive(false);
    }

    private void SetProgress(float share) =>
        progressFill.SizeDelta = new System.Numerics.Vector2(Math.Clamp(share, 0f, 1f) * progressWidth, progressFill.SizeDelta.Y);
}
