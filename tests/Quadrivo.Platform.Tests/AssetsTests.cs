using Quadrivo.Platform;

namespace Quadrivo.Platform.Tests;

public sealed class AssetsTests : IDisposable
{
    private readonly DirectoryInfo root = Directory.CreateTempSubdirectory("quadrivo-content-");
    private readonly MainThreadQueue queue = new();
    private readonly AssetStore store;

    public AssetsTests()
    {
        store = new AssetStore(root.FullName, queue);
        Directory.CreateDirectory(Path.Combine(root.FullName, "Assets", "Combos", "EN"));
        File.WriteAllText(Path.Combine(root.FullName, "Assets", "Combos", "EN", "EN 0.asset"), "pack");
        File.WriteAllText(Path.Combine(root.FullName, "secret.txt"), "outside Assets but inside root");
    }

    public void Dispose() => root.Delete(recursive: true);

    private static void PumpUntilDone<T>(MainThreadQueue queue, AssetHandle<T> handle)
    {
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (!handle.IsDone && DateTime.UtcNow < deadline)
        {
            queue.Pump();
            Thread.Sleep(5);
        }
    }

    [Fact]
    public void An_inline_load_reads_at_the_call_and_still_completes_at_the_next_pump()
    {
        var inline = new AssetStore(root.FullName, queue, inline: true);
        var mainThread = Environment.CurrentManagedThreadId;
        var loadThread = 0;
        var found = inline.LoadAsync("Assets/Combos/EN/EN 0.asset", path =>
        {
            loadThread = Environment.CurrentManagedThreadId;
            return File.ReadAllText(path);
        });
        var missing = inline.LoadAsync("Assets/Combos/EN/EN 1.asset", File.ReadAllText);

        Assert.Equal(mainThread, loadThread);
        Assert.False(found.IsDone);
        Assert.False(missing.IsDone);

        queue.Pump();
        Assert.Equal(("pack", AssetStatus.Succeeded), (found.Result, found.Status));
        Assert.Equal(AssetStatus.Failed, missing.Status);
    }

    [Fact]
    public void Load_runs_off_the_main_thread_and_completes_only_when_pumped()
    {
        var mainThread = Environment.CurrentManagedThreadId;
        var loadThread = 0;
        var loaded = new ManualResetEventSlim();
        var handle = store.LoadAsync("Assets/Combos/EN/EN 0.asset", path =>
        {
            loadThread = Environment.CurrentManagedThreadId;
            loaded.Set();
            return File.ReadAllText(path);
        });
        var completedOn = 0;
        handle.Completed += _ => completedOn = Environment.CurrentManagedThreadId;

        Assert.True(loaded.Wait(TimeSpan.FromSeconds(10)));
        Thread.Sleep(50);
        Assert.False(handle.IsDone);
        Assert.Equal(AssetStatus.None, handle.Status);

        PumpUntilDone(queue, handle);
        Assert.Equal(AssetStatus.Succeeded, handle.Status);
        Assert.Equal("pack", handle.Result);
        Assert.NotEqual(mainThread, loadThread);
        Assert.Equal(mainThread, completedOn);

        handle.Release();
        Assert.Null(handle.Result);
    }

    [Theory]
    [InlineData("../outside.asset")]
    [InlineData("Assets/../../outside.asset")]
    [InlineData("/etc/hostname")]
    [InlineData("")]
    [InlineData("Assets/Combos/EN/EN 99.asset")]
    public void Addresses_outside_the_root_or_missing_fail_without_calling_the_loader(string address)
    {
        var called = false;
        var handle = store.LoadAsync(address, path =>
        {
            called = true;
            return path;
        });
        Assert.False(handle.IsDone);
        PumpUntilDone(queue, handle);
        Assert.Equal(AssetStatus.Failed, handle.Status);
        Assert.NotNull(handle.Error);
        Assert.False(called);
    }

    [Fact]
    public void A_loader_that_throws_fails_the_handle_with_its_error()
    {
        var handle = store.LoadAsync<int>("Assets/Combos/EN/EN 0.asset", _ => throw new FormatException("bad pack"));
        PumpUntilDone(queue, handle);
        Assert.Equal(AssetStatus.Failed, handle.Status);
        Assert.IsType<FormatException>(handle.Error);
        Assert.Equal(0, handle.Result);
    }

    [Fact]
    public void Released_before_it_ends_a_load_is_discarded()
    {
        var gate = new ManualResetEventSlim();
        var handle = store.LoadAsync("Assets/Combos/EN/EN 0.asset", path =>
        {
            gate.Wait(TimeSpan.FromSeconds(10));
            return "late";
        });
        var raised = false;
        handle.Completed += _ => raised = true;
        handle.Release();
        gate.Set();
        Thread.Sleep(100);
        queue.Pump();
        Assert.Null(handle.Result);
        Assert.False(raised);
    }

    [Fact]
    public void Text_resources_prefer_json_then_txt_and_stay_below_resources()
    {
        var resources = Path.Combine(root.FullName, "Assets", "Resources");
        Directory.CreateDirectory(Path.Combine(resources, "Translations"));
        File.WriteAllText(Path.Combine(resources, "Translations", "EN.json"), "{\"translations\":[\"a\"]}");
        File.WriteAllText(Path.Combine(resources, "Translations", "EN.txt"), "txt");
        File.WriteAllText(Path.Combine(resources, "FR.txt"), "mot");
        var previous = TextResources.ContentRoot;
        try
        {
            TextResources.ContentRoot = root.FullName;
            Assert.Equal("{\"translations\":[\"a\"]}", TextResources.Load("Translations/EN"));
            Assert.Equal("mot", TextResources.Load("FR"));
            Assert.Null(TextResources.Load("Translations/GR"));
            Assert.Null(TextResources.Load("../../secret"));
        }
        finally
        {
            TextResources.ContentRoot = previous;
        }
    }
}
