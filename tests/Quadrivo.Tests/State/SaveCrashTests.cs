using System.Diagnostics;
using Quadrivo.Platform;
using Quadrivo.State;

namespace Quadrivo.Tests.State;

[Collection(PlatformServicesCollection.Name)]
public sealed class SaveCrashTests : SaveStoreFixture
{
    [Fact]
    public void A_process_killed_while_saving_always_leaves_a_whole_save()
    {
        var assembly = typeof(StartupHook).Assembly.Location;
        var random = new Random(20240310);
        var lastLevel = -1;
        for (var round = 0; round < 8; round++)
        {
            using var child = StartSaveLoop(assembly);
            Assert.Equal("saving", ReadFirstLine(child));
            Thread.Sleep(random.Next(0, 120));
            child.Kill(entireProcessTree: true);
            child.WaitForExit();

            // A new launch reads the preferences and then the save.
            PlatformServices.Preferences = new IntPreferences(PlatformServices.Data);
            DataHolder.Reset();
            DataHolder.LoadLightData("");
            var level = DataHolder.DataLight.level;
            Assert.Empty(Log.Lines);
            Assert.Empty(Directory.GetFiles(Folder, "gdl.damaged-*"));
            Assert.True(level > lastLevel, $"round {round}: level {level} after {lastLevel}");
            lastLevel = level;
        }

        // Temporaries of killed writes are swept by the next load.
        DataHolder.FlushSaves();
        Assert.Equal(["gdl.json", "preferences.json"], Directory.GetFiles(Folder).Select(Path.GetFileName).Order());
    }

    [Fact]
    public void A_kill_50_ms_after_a_solved_word_still_finds_the_word_in_the_file()
    {
        var assembly = typeof(StartupHook).Assembly.Location;
        for (var round = 0; round < 5; round++)
        {
            File.Delete(SavePath);
            using var child = StartSaveLoop(assembly, mode: "solve");
            Assert.Equal("solved", ReadFirstLine(child));
            Thread.Sleep(50);
            child.Kill(entireProcessTree: true);
            child.WaitForExit();

            var saved = RecordSerializer.FromJson<SeriaDataLight>(File.ReadAllText(SavePath));
            Assert.Equal([false, false, true, false], saved.wordsCompleted);
        }
    }

    private Process StartSaveLoop(string assembly, string mode = "loop")
    {
        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";
        var start = new ProcessStartInfo(dotnet)
        {
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(assembly);
        start.Environment["DOTNET_STARTUP_HOOKS"] = assembly;
        start.Environment[StartupHook.FolderVariable] = Folder;
        start.Environment[StartupHook.ModeVariable] = mode;
        return Process.Start(start) ?? throw new InvalidOperationException("could not start the save loop");
    }

    private static string? ReadFirstLine(Process child)
    {
        var line = child.StandardOutput.ReadLineAsync();
        if (!line.Wait(TimeSpan.FromSeconds(30)))
        {
            child.Kill(entireProcessTree: true);
            throw new TimeoutException("the save loop never started");
        }

        return line.Result;
    }
}
