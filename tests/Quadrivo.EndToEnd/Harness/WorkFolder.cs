namespace Quadrivo.EndToEnd.Harness;

/// <summary>A test's temporary folder for content, saves and screenshots.</summary>
public static class WorkFolder
{
    public static string Create(string prefix) => Directory.CreateTempSubdirectory(prefix).FullName;

    /// <summary>Deletes the folder, unless QUADRIVO_E2E_KEEP=1 asks to keep it for a look.</summary>
    public static void Remove(string path)
    {
        if (Environment.GetEnvironmentVariable("QUADRIVO_E2E_KEEP") == "1")
        {
            return;
        }

        try
        {
            Directory.Delete(path, recursive: true);
        }
        catch (IOException)
        {
            // A leftover temp folder is harmless.
        }
    }
}
