using Quadrivo.Platform;
using Quadrivo.State;

namespace Quadrivo.Analytics;

/// <summary>
/// Start-up of the analytics service, once per launch from the start-up screen, and the player's
/// opt-out from the settings menu, which deletes what was recorded and stops collection for good.
/// </summary>
public static class InitializaServices
{
    public const string k_Environment = "production";

    private static volatile bool servicesInit;

    /// <summary>Set once the service's initialisation has finished, whatever its outcome; may be set from a worker thread.</summary>
    public static bool isServicesInit
    {
        get => servicesInit;
        set => servicesInit = value;
    }

    /// <summary>Where the routine resumes after the service's start; the start-up screen sets its engine's queue.</summary>
    public static MainThreadQueue? MainThread { get; set; }

    /// <summary>Starts the service and, unless the player opted out, data collection; returns at once.</summary>
    public static void Initialize(Action onSuccess, Action<string> onError)
    {
        ArgumentNullException.ThrowIfNull(onSuccess);
        ArgumentNullException.ThrowIfNull(onError);
        try
        {
            var main = MainThread ?? throw new InvalidOperationException("Analytics start-up needs the main-thread queue.");
            var options = new AnalyticsOptions(k_Environment, GameSettings.Current.UploadEndpoint);
            var service = PlatformServices.Analytics;

            // No scheduler of its own: this may run on a worker thread, so it only sets the flag.
            var started = service.InitializeAsync(options).ContinueWith(_ => onSuccess(), TaskScheduler.Default);
            started.ContinueWith(t => main.Post(() => Resume(t, onError)), TaskScheduler.Default);
        }
        catch (Exception e)
        {
            onError(e.Message);
        }
    }

    public static void OnSuccess() => isServicesInit = true;

    public static void OnError(string message)
    {
    }

    /// <summary>True once the service reports itself initialised; an uninitialised service is started.</summary>
    public static bool CheckStatus()
    {
        switch (PlatformServices.Analytics.State)
        {
            case AnalyticsState.Initialized:
                return true;
            case AnalyticsState.Initializing:
                return false;
            default:
                Initialize(OnSuccess, OnError);
                return false;
        }
    }

    /// <summary>The settings menu's opt-out: once only, deletes the player's data and stops collection.</summary>
    public static void OptOut()
    {
        var data = DataHolder.DataLight;
        if (data.optedOut)
        {
            return;
        }

        RequestDataDeletion();
        PlatformServices.Analytics.StopDataCollection();
        data.optedOut = true;
        DataHolder.SaveLightData(false);
    }

    public static void RequestDataDeletion()
    {
        PlatformServices.Analytics.RequestDataDeletion();
        DataHolder.SaveLightData(false);
    }

    private static void Resume(Task started, Action<string> onError)
    {
        try
        {
            if (started.Exception is { } failure)
            {
                throw failure.GetBaseException();
            }

            if (!DataHolder.DataLight.optedOut)
            {
                PlatformServices.Analytics.StartDataCollection();
                UsageEvents.GameStarted();
            }
        }
        catch (Exception e)
        {
            onError(e.Message);
        }
    }
}
