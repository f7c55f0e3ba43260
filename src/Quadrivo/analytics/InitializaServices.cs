namespace Quadrivo.Analytics;

/// <summary>
/// Start-up of the analytics service. No service is attached yet: <see cref="Initialize"/> starts
/// nothing and calls neither callback, so <see cref="isServicesInit"/> stays false.
/// </summary>
public static class InitializaServices
{
    public const string k_Environment = "production";

    public static bool isServicesInit;

    public static void Initialize(Action onSuccess, Action<string> onError)
    {
        ArgumentNullException.ThrowIfNull(onSuccess);
        ArgumentNullException.ThrowIfNull(onError);
    }

    public static void OnSuccess() => isServicesInit = true;

    public static void OnError(string message)
    {
    }
}
