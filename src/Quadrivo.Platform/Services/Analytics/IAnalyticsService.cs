namespace Quadrivo.Platform;

public enum AnalyticsState
{
    Uninitialized,
    Initializing,
    Initialized,
}

/// <summary>How the service starts: the environment name, and where recorded events are uploaded (none by default).</summary>
public sealed record AnalyticsOptions(string EnvironmentName, Uri? UploadEndpoint = null);

/// <summary>Usage data: recorded only while collection runs, deleted on request.</summary>
public interface IAnalyticsService
{
    AnalyticsState State { get; }

    bool IsCollecting { get; }

    Task InitializeAsync(AnalyticsOptions options);

    void StartDataCollection();

    void StopDataCollection();

    /// <summary>Deletes everything the service holds on this player.</summary>
    void RequestDataDeletion();

    /// <summary>Records one event with its fields (numbers, texts or flags); ignored unless collecting.</summary>
    void RecordEvent(string name, params (string Key, object Value)[] fields);
}
