using System.Globalization;
using System.Net.Http.Headers;
using System.Text;
using System.Text.Json;

namespace Quadrivo.Platform;

/// <summary>
/// Usage events kept as lines of JSON in "usage.jsonl" in the data folder, written off the main
/// thread and bounded in size (the oldest go first). With an upload endpoint, events are sent in
/// batches; a batch leaves the file only once the endpoint took it, so a failed upload is tried
/// again later. A deletion request removes the file and everything waiting to be written.
/// </summary>
public sealed class LocalAnalyticsService : IAnalyticsService, IDisposable
{
    public const string FileName = "usage.jsonl";
    public const long MaxBytes = 256 * 1024;
    public const int BatchSize = 100;

    private static readonly TimeSpan FirstRetry = TimeSpan.FromMinutes(1);
    private static readonly TimeSpan LastRetry = TimeSpan.FromHours(1);

    private readonly DataFolder data;
    private readonly IClock clock;
    private readonly ILog log;
    private readonly HttpClient http;
    private readonly SerialWorker worker;
    private volatile int state = (int)AnalyticsState.Uninitialized;
    private volatile bool collecting;
    private volatile Uri? endpoint;
    private string environment = "";

    // Touched only on the worker.
    private DateTime retryAt = DateTime.MinValue;
    private TimeSpan retryDelay = FirstRetry;

    public LocalAnalyticsService(DataFolder data, IClock clock, ILog log, HttpMessageHandler? handler = null)
    {
        this.data = data;
        this.clock = clock;
        this.log = log;
        http = handler is null ? new HttpClient() : new HttpClient(handler);
        http.Timeout = TimeSpan.FromSeconds(10);
        worker = new SerialWorker(log, "Usage data");
    }

    public AnalyticsState State => (AnalyticsState)state;

    public bool IsCollecting => collecting;

    public Task InitializeAsync(AnalyticsOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        state = (int)AnalyticsState.Initializing;
        environment = options.EnvironmentName;
        if (options.UploadEndpoint is { } uri && !UploadPolicy.IsAllowed(uri))
        {
            log.Warning($"The usage-data endpoint {uri} is not an https address; nothing is uploaded.");
        }
        else
        {
            endpoint = options.UploadEndpoint;
        }

        return Task.Run(() =>
        {
            data.DeleteStaleTemporaries(FileName);
            state = (int)AnalyticsState.Initialized;
        });
    }

    public void StartDataCollection()
    {
        collecting = true;
        worker.Post(Upload);
    }

    public void StopDataCollection() => collecting = false;

    public void RequestDataDeletion() => worker.Post(() =>
    {
        data.DeleteStaleTemporaries(FileName);
        if (data.Exists(FileName))
        {
            data.Delete(FileName);
        }
    });

    public void RecordEvent(string name, params (string Key, object Value)[] fields)
    {
        if (!collecting || State != AnalyticsState.Initialized)
        {
            return;
        }

        var line = Format(name, clock.Now, fields);
        worker.Post(() => Append(line));
    }

    /// <summary>Completes once everything recorded or asked for before the call is done.</summary>
    public Task Flush() => worker.Flush();

    public void Dispose() => http.Dispose();

    public static string Format(string name, DateTime at, (string Key, object Value)[] fields)
    {
        using var stream = new MemoryStream();
        using (var w = new Utf8JsonWriter(stream))
        {
            w.WriteStartObject();
            w.WriteString("event", name);
            w.WriteString("at", at.ToString("yyyy-MM-ddTHH:mm:ss", CultureInfo.InvariantCulture));
            foreach (var (key, value) in fields)
            {
                switch (value)
                {
                    case int i:
                        w.WriteNumber(key, i);
                        break;
                    case long l:
                        w.WriteNumber(key, l);
                        break;
                    case double d:
                        w.WriteNumber(key, Math.Round(d, 3));
                        break;
                    case float f:
                        w.WriteNumber(key, Math.Round(f, 3));
                        break;
                    case bool b:
                        w.WriteBoolean(key, b);
                        break;
                    default:
                        w.WriteString(key, Convert.ToString(value, CultureInfo.InvariantCulture));
                        break;
                }
            }

            w.WriteEndObject();
        }

        return Encoding.UTF8.GetString(stream.ToArray());
    }

    private void Append(string line)
    {
        var path = data.FullPath(FileName);
        Directory.CreateDirectory(data.Path);
        File.AppendAllText(path, line + "\n");
        if (new FileInfo(path).Length > MaxBytes)
        {
            Trim();
        }

        Upload();
    }

    /// <summary>Keeps the newest lines that fill half the bound, so trimming is rare.</summary>
    private void Trim()
    {
        var lines = data.ReadLines(FileName);
        long size = 0;
        int first = lines.Length;
        while (first > 0 && size + Encoding.UTF8.GetByteCount(lines[first - 1]) + 1 <= MaxBytes / 2)
        {
            first--;
            size += Encoding.UTF8.GetByteCount(lines[first]) + 1;
        }

        data.WriteLines(FileName, lines[first..]);
    }

    private void Upload()
    {
        if (endpoint is not { } target || !collecting || clock.Now < retryAt || !data.Exists(FileName))
        {
            return;
        }

        // A line torn by a crash mid-write would spoil every batch it falls in.
        var lines = data.ReadLines(FileName).Where(IsEvent).ToArray();
        while (lines.Length > 0 && collecting)
        {
            var batch = lines.Take(BatchSize).ToArray();
            if (!Send(target, batch))
            {
                retryAt = clock.Now + retryDelay;
                retryDelay = TimeSpan.FromTicks(Math.Min(retryDelay.Ticks * 2, LastRetry.Ticks));
                return;
            }

            retryDelay = FirstRetry;
            lines = lines[Math.Min(BatchSize, lines.Length)..];
            data.WriteLines(FileName, lines);
        }
    }

    private static bool IsEvent(string line)
    {
        try
        {
            using var doc = JsonDocument.Parse(line);
            return doc.RootElement.ValueKind == JsonValueKind.Object;
        }
        catch (JsonException)
        {
            return false;
        }
    }

    private bool Send(Uri target, string[] batch)
    {
        var body = new StringBuilder("{\"environment\":");
        body.Append(JsonSerializer.Serialize(environment, PlatformJsonContext.Default.String)).Append(",\"events\":[");
        body.AppendJoin(',', batch).Append("]}");
        try
        {
            using var content = new StringContent(body.ToString(), Encoding.UTF8);
            content.Headers.ContentType = new MediaTypeHeaderValue("application/json");
            using var response = http.PostAsync(target, content).GetAwaiter().GetResult();
            if (response.IsSuccessStatusCode)
            {
                return true;
            }

            log.Warning($"The usage-data endpoint answered {(int)response.StatusCode}; the events are kept for the next try.");
        }
        catch (Exception e) when (e is HttpRequestException or TaskCanceledException)
        {
            log.Warning($"The usage data could not be uploaded ({e.Message}); the events are kept for the next try.");
        }

        return false;
    }
}
