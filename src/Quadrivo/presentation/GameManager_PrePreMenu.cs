using System.Collections;
using Quadrivo.Analytics;
using Quadrivo.Platform;
using Quadrivo.Shell;
using Quadrivo.State;

namespace Quadrivo.Presentation;

/// <summary>
/// The start-up screen's controller: starts analytics, waits a second, builds the game screen in
/// the background and lets it take over one second later, so the switch never shows a loading pause.
/// </summary>
public sealed class GameManager_PrePreMenu : Component
{
    public const string GameScene = "GameScene";
    public const string GameSceneWebCam = "GameSceneWebCam";

    public Lerpable? lerpable;

    /// <summary>The background load once it has begun; null before.</summary>
    public ScreenLoad? PendingLoad { get; private set; }

    public override void Awake()
    {
        InitializaServices.MainThread = Screen.Engine.MainThread;
        InitializaServices.Initialize(InitializaServices.OnSuccess, InitializaServices.OnError);
    }

    public override void Start() => Invoke(nameof(DelayedStart), DelayedStart, 1f);

    public override void Update(float dt) => lerpable?.CustomUpdate();

    public void DelayedStart()
    {
        // Cold formatting work done while this screen shows is not done on a later click. It waits
        // for this second: loading the languages' calendar data (about 3 MiB) is no part of the
        // way to the first frame.
        DailyTitle.PrepareInBackground();
        StartRoutine(LoadYourAsyncScene());
    }

    public IEnumerator LoadYourAsyncScene()
    {
        var load = Screen.Engine.Screens.LoadAsync(DataHolder.IS_VIDEO_SESSION ? GameSceneWebCam : GameScene);
        load.AllowActivation = false;
        PendingLoad = load;
        yield return new WaitSeconds(1f);
        load.AllowActivation = true;
        while (!load.IsDone)
        {
            yield return null;
        }
    }
}
