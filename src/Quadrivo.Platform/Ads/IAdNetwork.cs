namespace Quadrivo.Platform;

/// <summary>
/// A network serving rewarded video units. Every listener callback arrives on the main thread and
/// never inside the call that caused it, so a listener may call the network again from a callback.
/// </summary>
public interface IAdNetwork
{
    bool IsInitialized { get; }

    void Initialize(string gameId, bool testMode, IAdInitializationListener listener);

    void Load(string unitId, IAdLoadListener listener);

    void Show(string unitId, IAdShowListener listener);
}

public interface IAdInitializationListener
{
    void OnInitializationComplete();

    void OnInitializationFailed(AdError error, string message);
}

public interface IAdLoadListener
{
    void OnAdLoaded(string unitId);

    void OnAdFailedToLoad(string unitId, AdError error, string message);
}

public interface IAdShowListener
{
    void OnShowStart(string unitId);

    void OnShowClick(string unitId);

    void OnShowComplete(string unitId, AdShowCompletionState state);

    void OnShowFailure(string unitId, AdError error, string message);
}

/// <summary>How a shown video ended: watched to the end, skipped, or not known.</summary>
public enum AdShowCompletionState
{
    Unknown,
    Skipped,
    Completed,
}

public enum AdError
{
    Unknown,
    NotInitialized,
    InvalidArgument,
    Unavailable,
    NoFill,
    NotReady,
    AlreadyShowing,
    Internal,
}
