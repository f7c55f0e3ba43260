using Quadrivo.Analytics;
using Quadrivo.Platform;
using Quadrivo.State;
using Quadrivo.Tests.Harness;
using Quadrivo.Tests.State;

namespace Quadrivo.Tests.Analytics;

/// <summary>The analytics start-up, its status check and the opt-out, over a scripted service.</summary>
[Collection(PlatformServicesCollection.Name)]
public sealed class InitializaServicesTests : IDisposable
{
    private readonly GameHarness game = new();
    private readonly ScriptedAnalytics service = new();
    private readonly MainThreadQueue main = new();
    private readonly List<string> errors = [];

    public InitializaServicesTests()
    {
        PlatformServices.Analytics = service;
        InitializaServices.MainThread = main;
        InitializaServices.isServicesInit = false;
    }

    public void Dispose()
    {
        InitializaServices.MainThread = null;
        InitializaServices.isServicesInit = false;
        game.Dispose();
    }

    private void Initialize() => InitializaServices.Initialize(InitializaServices.OnSuccess, errors.Add);

    /// <summary>Lets the continuation run on the thread pool, then runs what it handed to the main thread.</summary>
    private void Settle()
    {
        var deadline = DateTime.UtcNow.AddSeconds(5);
        while (!InitializaServices.isServicesInit && DateTime.UtcNow < deadline)
        {
            Thread.Sleep(1);
        }

        Thread.Sleep(20);
        main.Pump();
    }

    [Fact]
    public void Collection_starts_on_the_main_thread_once_the_start_has_finished()
    {
        Initialize();
        Assert.Equal(["initialise production"], service.Calls);
        main.Pump();
        Assert.False(InitializaServices.isServicesInit);

        service.Finish();
        Settle();

        Assert.True(InitializaServices.isServicesInit);
        Assert.Equal(["initialise production", "start"], service.Calls);
        Assert.Empty(errors);
    }

    [Fact]
    public void A_failed_start_still_sets_the_flag_and_goes_on_to_collect()
    {
        Initialize();
        service.Fail();
        Settle();

        Assert.True(InitializaServices.isServicesInit);
        Assert.Contains("start", service.Calls);
        Assert.Empty(errors);
    }

    [Fact]
    public void A_start_that_throws_reaches_the_error_callback_and_nothing_else()
    {
        service.ThrowOnInitialize = true;
        Initialize();

        Assert.Equal(["service unavailable"], errors);
        Assert.False(InitializaServices.isServicesInit);
    }

    [Fact]
    public async Task A_launch_after_opting_out_starts_the_service_but_records_nothing()
    {
        DataHolder.DataLight.optedOut = true;
        var local = new LocalAnalyticsService(PlatformServices.Data, PlatformServices.Clock, PlatformServices.Log);
        PlatformServices.Analytics = local;

        Initialize();
        Settle();
        UsageEvents.LevelSolved(4, 12);
        local.RecordEvent("level_solved");
        await local.Flush();

        Assert.Equal(AnalyticsState.Initialized, local.State);
        Assert.False(local.IsCollecting);
        Assert.False(File.Exists(Path.Combine(game.DataPath, LocalAnalyticsService.FileName)));
    }

    [Fact]
    public void Nothing_is_recorded_before_the_terms_are_accepted()
    {
        DataHolder.DataLight.hasAcceptedOneShotPP = false;
        service.State = AnalyticsState.Initialized;

        UsageEvents.GameStarted();
        UsageEvents.LanguageChosen("FR");

        Assert.Empty(service.Events);
    }

    [Theory]
    [InlineData(AnalyticsState.Initialized, true, 0)]
    [InlineData(AnalyticsState.Initializing, false, 0)]
    [InlineData(AnalyticsState.Uninitialized, false, 1)]
    public void The_status_check_starts_the_service_only_when_nothing_is_running(AnalyticsState state, bool ready, int starts)
    {
        service.State = state;

        Assert.Equal(ready, InitializaServices.CheckStatus());
        Assert.Equal(starts, service.Calls.Count(c => c.StartsWith("initialise", StringComparison.Ordinal)));
    }

    [Fact]
    public void Opting_out_deletes_then_stops_and_is_saved_and_a_second_time_does_nothing()
    {
        game.Record.level = 3;
        game.WriteStandardPack("EN", 0);
        game.Launch();
        PlatformServices.Analytics = service;

        InitializaServices.OptOut();
        Assert.Equal(["delete", "stop"], service.Calls);
        Assert.True(game.Save().optedOut);

        DataHolder.DataLight.hints = 99;
        InitializaServices.OptOut();
        Assert.Equal(["delete", "stop"], service.Calls);
        Assert.Equal(20, game.Save().hints);
    }

    [Fact]
    public async Task The_settings_menus_opt_out_deletes_what_was_recorded()
    {
        game.Record.level = 3;
        game.WriteStandardPack("EN", 0);
        var local = new LocalAnalyticsService(PlatformServices.Data, PlatformServices.Clock, PlatformServices.Log);
        PlatformServices.Analytics = local;
        await local.InitializeAsync(new AnalyticsOptions(InitializaServices.k_Environment));
        local.StartDataCollection();
        game.Launch();
        UsageEvents.HintUsed(4);
        await local.Flush();
        var file = Path.Combine(game.DataPath, LocalAnalyticsService.FileName);
        Assert.True(File.Exists(file));

        game.Host.Tap(game.Find("settingsButton"));
        game.Step(0.4f);
        game.Host.Tap(game.Find("optOutPill"));
        UsageEvents.HintUsed(4);
        await local.Flush();

        Assert.False(File.Exists(file));
        Assert.False(local.IsCollecting);
    }

    /// <summary>An analytics service whose start the test finishes or fails, keeping every call.</summary>
    private sealed class ScriptedAnalytics : IAnalyticsService
    {
        private TaskCompletionSource started = new();

        public List<string> Calls { get; } = [];

        public List<string> Events { get; } = [];

        public AnalyticsState State { get; set; }

        public bool IsCollecting { get; private set; }

        public bool ThrowOnInitialize { get; set; }

        public Task InitializeAsync(AnalyticsOptions options)
        {
            if (ThrowOnInitialize)
            {
                throw new InvalidOperationException("service unavailable");
            }

            Calls.Add("initialise " + options.EnvironmentName);
            State = AnalyticsState.Initializing;
            started = new TaskCompletionSource();
            return started.Task;
        }

        public void Finish()
        {
            State = AnalyticsState.Initialized;
            started.SetResult();
        }

        public void Fail() => started.SetException(new IOException("offline"));

        public void StartDataCollection()
        {
            Calls.Add("start");
            IsCollecting = true;
        }

        public void StopDataCollection()
        {
            Calls.Add("stop");
            IsCollecting = false;
        }

        public void RequestDataDeletion() => Calls.Add("delete");

        public void RecordEvent(string name, params (string Key, object Value)[] fields) => Events.Add(name);
    }
}
