using System.Net;
using System.Net.Sockets;
using System.Text.Json;
using Quadrivo.Platform;

namespace Quadrivo.Platform.Tests;

/// <summary>The local usage-data store: what it records, its bound, deletion and upload to a loopback endpoint.</summary>
public sealed class UsageDataTests : IDisposable
{
    private readonly DirectoryInfo dir = Directory.CreateTempSubdirectory("quadrivo-usage-");
    private readonly SettableClock clock = new(new DateTime(2026, 5, 10, 12, 0, 0));
    private readonly MemoryLog log = new();
    private readonly DataFolder data;

    public UsageDataTests() => data = new DataFolder(dir.FullName);

    public void Dispose() => dir.Delete(recursive: true);

    private string FilePath => data.FullPath(LocalAnalyticsService.FileName);

    private async Task<LocalAnalyticsService> Started(Uri? endpoint = null)
    {
        var service = new LocalAnalyticsService(data, clock, log);
        await service.InitializeAsync(new AnalyticsOptions("production", endpoint));
        service.StartDataCollection();
        return service;
    }

    [Fact]
    public async Task Events_are_recorded_only_while_collecting()
    {
        using var service = new LocalAnalyticsService(data, clock, log);
        service.RecordEvent("before_start");
        await service.InitializeAsync(new AnalyticsOptions("production"));
        Assert.Equal(AnalyticsState.Initialized, service.State);
        service.RecordEvent("before_collection");
        service.StartDataCollection();
        service.RecordEvent("level_solved", ("level", 12), ("seconds", 41.25), ("code", "GR"));
        service.StopDataCollection();
        service.RecordEvent("after_stop");
        await service.Flush();

        var line = Assert.Single(File.ReadAllLines(FilePath));
        Assert.Equal("""{"event":"level_solved","at":"2026-05-10T12:00:00","level":12,"seconds":41.25,"code":"GR"}""", line);
    }

    [Fact]
    public async Task The_file_stays_bounded_and_keeps_the_newest_events()
    {
        using var service = await Started();
        for (int i = 0; i < 5000; i++)
        {
            service.RecordEvent("hint_used", ("level", i));
        }

        await service.Flush();

        Assert.InRange(new FileInfo(FilePath).Length, 1, LocalAnalyticsService.MaxBytes);
        var lines = File.ReadAllLines(FilePath);
        Assert.EndsWith("\"level\":4999}", lines[^1], StringComparison.Ordinal);
        Assert.DoesNotContain(lines, l => l.EndsWith("\"level\":0}", StringComparison.Ordinal));
    }

    [Fact]
    public async Task A_deletion_request_removes_what_was_written_and_what_was_waiting()
    {
        using var service = await Started();
        service.RecordEvent("game_start");
        await service.Flush();
        service.RecordEvent("level_solved", ("level", 3));

        service.RequestDataDeletion();
        service.StopDataCollection();
        service.RecordEvent("after");
        await service.Flush();

        Assert.False(File.Exists(FilePath));
    }

    [Fact]
    public async Task Events_go_to_the_endpoint_in_a_batch_and_stay_when_it_fails_until_a_later_try()
    {
        using var server = new LoopbackCollector();
        using var service = await Started(server.Address);
        server.Status = HttpStatusCode.InternalServerError;
        service.RecordEvent("game_start");
        await service.Flush();

        Assert.Single(server.Bodies);
        Assert.Single(File.ReadAllLines(FilePath));
        Assert.Contains(log.Lines, l => l.Contains("answered 500", StringComparison.Ordinal));

        // Within the back-off nothing is sent; after it, the kept event goes with the new one.
        server.Status = HttpStatusCode.OK;
        service.RecordEvent("hint_used", ("level", 4));
        await service.Flush();
        Assert.Single(server.Bodies);
        clock.Now = clock.Now.AddMinutes(2);
        service.RecordEvent("extra_word", ("level", 4));
        await service.Flush();

        using var body = JsonDocument.Parse(server.Bodies[^1]);
        Assert.Equal("production", body.RootElement.GetProperty("environment").GetString());
        Assert.Equal(["game_start", "hint_used", "extra_word"], body.RootElement.GetProperty("events").EnumerateArray().Select(e => e.GetProperty("event").GetString()));
        Assert.Empty(File.ReadAllLines(FilePath));
    }

    [Theory]
    [InlineData("http://collector.example/usage", false)]
    [InlineData("https://user:secret@collector.example/usage", false)]
    [InlineData("ftp://collector.example/usage", false)]
    [InlineData("https://collector.example/usage", true)]
    [InlineData("http://127.0.0.1:8080/usage", true)]
    public void Only_https_or_this_machine_may_receive_usage_data(string endpoint, bool allowed) =>
        Assert.Equal(allowed, UploadPolicy.IsAllowed(new Uri(endpoint)));

    /// <summary>An HTTP endpoint on the loopback address that keeps every body it is sent.</summary>
    private sealed class LoopbackCollector : IDisposable
    {
        private readonly HttpListener listener = new();
        private readonly List<string> bodies = [];

        public LoopbackCollector()
        {
            int port;
            using (var probe = new TcpListener(IPAddress.Loopback, 0))
            {
                probe.Start();
                port = ((IPEndPoint)probe.LocalEndpoint).Port;
            }

            Address = new Uri($"http://127.0.0.1:{port}/usage/");
            listener.Prefixes.Add(Address.ToString());
            listener.Start();
            _ = Task.Run(Serve);
        }

        public Uri Address { get; }

        public volatile HttpStatusCode Status = HttpStatusCode.OK;

        public IReadOnlyList<string> Bodies
        {
            get
            {
                lock (bodies)
                {
                    return [.. bodies];
                }
            }
        }

        public void Dispose() => listener.Close();

        private async Task Serve()
        {
            while (listener.IsListening)
            {
                HttpListenerContext context;
                try
                {
                    context = await listener.GetContextAsync();
                }
                catch (Exception e) when (e is HttpListenerException or ObjectDisposedException)
                {
                    return;
                }

                using (var reader = new StreamReader(context.Request.InputStream))
                {
                    var body = await reader.ReadToEndAsync();
                    lock (bodies)
                    {
                        bodies.Add(body);
                    }
                }

                context.Response.StatusCode = (int)Status;
                context.Response.Close();
            }
        }
    }
}
