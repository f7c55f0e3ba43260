using Quadrivo.Platform;
using Quadrivo.State;

/// <summary>
/// Helper mode of the test assembly for the crash test: started as a child process with this
/// assembly as its start-up hook, it saves in a loop until it is killed. Without the variable it
/// does nothing, so a normal test run is unaffected.
/// </summary>
public static class StartupHook
{
    public const string FolderVariable = "QUADRIVO_SAVE_LOOP_DIR";

    /// <summary>Set to "solve": one solved word is saved, then the child waits to be killed.</summary>
    public const string ModeVariable = "QUADRIVO_SAVE_MODE";

    public static void Initialize()
    {
        var folder = Environment.GetEnvironmentVariable(FolderVariable);
        if (string.IsNullOrEmpty(folder))
        {
            return;
        }

        PlatformServices.UseTestDefaults(folder);
        if (Environment.GetEnvironmentVariable(ModeVariable) == "solve")
        {
            SolveOneWordAndWait();
        }

        var record = DataHolder.DataLight;
        var announced = false;
        for (var i = 0; ; i++)
        {
            record.level++;
            // Vary the file's length so a torn write could not pass for a whole one.
            if (i % 40 == 0)
            {
                record.hsaName.Clear();
                record.hsaTodayCount.Clear();
                record.hsaTotalCount.Clear();
            }

            record.hsaName.Add(new string('x', i % 97));
            record.hsaTodayCount.Add(i);
            record.hsaTotalCount.Add(i);
            DataHolder.SaveLightData(false);
            if (!announced)
            {
                Console.Out.WriteLine("saving");
                Console.Out.Flush();
                announced = true;
            }
        }
    }

    /// <summary>What a solved word's save point does, announced the moment it returns.</summary>
    private static void SolveOneWordAndWait()
    {
        var record = DataHolder.DataLight;
        DataHolder.FlushSaves();
        record.wordsCompleted[2] = true;
        DataHolder.SaveLightData(false);
        Console.Out.WriteLine("solved");
        Console.Out.Flush();
        Thread.Sleep(Timeout.Infinite);
    }
}
