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

    public static void Initialize()
    {
        var folder = Environment.GetEnvironmentVariable(FolderVariable);
        if (string.IsNullOrEmpty(folder))
        {
            return;
        }

        PlatformServices.UseTestDefaults(folder);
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
}
