namespace Quadrivo.Platform;

/// <summary>
/// A network whose answers a test gives: each request is recorded and waits until the test answers
/// it, which then reaches the listener as the real network's would (on the test's thread, which is
/// the main thread of a headless game).
/// </summary>
public sealed class ScriptedAdNetwork : IAdNetwork
{
    private IAdInitializationListener? initializing;
    private IAdLoadListener? loading;
    private IAdShowListener? showing;
    private string loadingUnit = "";
    private string showingUnit = "";

    public bool IsInitialized { get; private set; }

    public int InitializeCalls { get; private set; }

    public string? GameId { get; private set; }

    public bool? TestMode { get; private set; }

    public int LoadCalls { get; private set; }

    public int ShowCalls { get; private set; }

    public bool IsLoadPending => loading is not null;

    public bool IsShowing => showing is not null;

    public void Initialize(string gameId, bool testMode, IAdInitializationListener listener)
    {
        InitializeCalls++;
        GameId = gameId;
        TestMode = testMode;
        initializing = listener;
    }

    public void Load(string unitId, IAdLoadListener listener)
    {
        LoadCalls++;
        loadingUnit = unitId;
        loading = listener;
    }

    public void Show(string unitId, IAdShowListener listener)
    {
        ShowCalls++;
        showingUnit = unitId;
        showing = listener;
    }

    public void CompleteInitialization()
    {
        IsInitialized = true;
        Take(ref initializing, "initialisation").OnInitializationComplete();
    }

    public void FailInitialization(string message = "scripted failure") =>
        Take(ref initializing, "initialisation").OnInitializationFailed(AdError.Internal, message);

    public void FinishLoad() => Take(ref loading, "load").OnAdLoaded(loadingUnit);

    public void FailLoad(AdError error = AdError.NoFill) => Take(ref loading, "load").OnAdFailedToLoad(loadingUnit, error, "scripted failure");

    /// <summary>Starts the video on screen, then ends it with <paramref name="state"/>.</summary>
    public void EndShow(AdShowCompletionState state)
    {
        var listener = Take(ref showing, "show");
        listener.OnShowStart(showingUnit);
        listener.OnShowComplete(showingUnit, state);
    }

    public void FailShow(AdError error = AdError.NotReady) => Take(ref showing, "show").OnShowFailure(showingUnit, error, "scripted failure");

    private static T Take<T>(ref T? pending, string what)
        where T : class
    {
        var listener = pending ?? throw new InvalidOperationException($"No {what} request is waiting for an answer.");
        pending = null;
        return listener;
    }
}
