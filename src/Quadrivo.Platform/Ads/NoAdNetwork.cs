namespace Quadrivo.Platform;

/// <summary>
/// The network for a build with no ad provider: initialisation always fails, so the game relies on
/// its house ads alone. Loads and shows fail too, should anything ask.
/// </summary>
public sealed class NoAdNetwork(MainThreadQueue mainThread) : IAdNetwork
{
    private const string Reason = "no ad provider is configured";

    public bool IsInitialized => false;

    public void Initialize(string gameId, bool testMode, IAdInitializationListener listener) =>
        mainThread.Post(() => listener.OnInitializationFailed(AdError.Unavailable, Reason));

    public void Load(string unitId, IAdLoadListener listener) =>
        mainThread.Post(() => listener.OnAdFailedToLoad(unitId, AdError.NotInitialized, Reason));

    public void Show(string unitId, IAdShowListener listener) =>
        mainThread.Post(() => listener.OnShowFailure(unitId, AdError.NotInitialized, Reason));
}
