using Quadrivo.Platform;

namespace Quadrivo.Platform.Tests;

public sealed class LatestWinsWriterTests
{
    [Fact]
    public void Writes_run_in_order_off_the_caller_and_only_the_newest_waiting_one_runs()
    {
        using var writer = new LatestWinsWriter();
        using var started = new ManualResetEventSlim();
        using var release = new ManualResetEventSlim();
        var ran = new List<string>();
        var caller = Environment.CurrentManagedThreadId;
        var writerThread = 0;

        writer.Submit(() =>
        {
            writerThread = Environment.CurrentManagedThreadId;
            started.Set();
            release.Wait();
            ran.Add("first");
        });
        Assert.True(started.Wait(TimeSpan.FromSeconds(5)));
        writer.Submit(() => ran.Add("older"));
        writer.Submit(() => ran.Add("newest"));
        Assert.True(writer.Busy);
        Assert.False(writer.Flush(TimeSpan.FromMilliseconds(20)));

        release.Set();
        Assert.True(writer.Flush());

        Assert.Equal(["first", "newest"], ran);
        Assert.NotEqual(caller, writerThread);
        Assert.False(writer.Busy);
    }

    [Fact]
    public void A_write_that_throws_is_logged_and_the_next_one_still_runs()
    {
        var log = new MemoryLog();
        using var writer = new LatestWinsWriter(log: log);
        var ran = false;

        writer.Submit(() => throw new InvalidOperationException("boom"));
        Assert.True(writer.Flush());
        writer.Submit(() => ran = true);
        Assert.True(writer.Flush());

        Assert.True(ran);
        Assert.Contains(log.Lines, l => l.StartsWith("error:", StringComparison.Ordinal) && l.Contains("boom", StringComparison.Ordinal));
    }

    [Fact]
    public void Dispose_finishes_what_was_handed_over_and_refuses_more()
    {
        var writer = new LatestWinsWriter();
        var ran = false;
        writer.Submit(() =>
        {
            Thread.Sleep(30);
            ran = true;
        });

        writer.Dispose();

        Assert.True(ran);
        Assert.Throws<ObjectDisposedException>(() => writer.Submit(() => { }));
    }
}
