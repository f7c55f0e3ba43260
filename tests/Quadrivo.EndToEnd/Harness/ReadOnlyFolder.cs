/*
 * Makes a folder refuse writes for a test and restores it afterwards. Make removes the write bits,
 * tries a real write, and sets the immutable attribute only if that write succeeds. Undo has to
 * run before the folder can be changed or cleaned up again.
 */
using System.Diagnostics;

namespace Quadrivo.EndToEnd.Harness;

/// <summary>
/// A folder nobody can write in, the superuser included: permission bits first, and where they
/// do not bind (root in a container), the immutable attribute.
/// </summary>
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public static class ReadOnlyFolder
{
    public static void Make(string folder)
    {
        File.SetUnixFileMode(folder, UnixFileMode.UserRead | UnixFileMode.UserExecute | UnixFileMode.GroupRead | UnixFileMode.GroupExecute);
        // Root passes permission checks, so only an actual write tells whether the bits were
        // enough.
        if (CanWrite(folder))
        {
            Run("chattr", "+i", folder);
        }

        if (CanWrite(folder))
        {
            throw new InvalidOperationException($"'{folder}' stays writable even with chattr +i; this file system cannot run the test.");
        }
    }

    /// <summary>
    /// A missing folder is accepted, so cleanup can call this whether or not the folder was
    /// created.
    /// </summary>
    public static void Undo(string folder)
    {
        if (!Directory.Exists(folder))
        {
            return;
        }

        // The attribute goes first, because an immutable folder also refuses a mode change.
        // Failure is ignored since Make may never have set it.
        Run("chattr", "-i", folder, check: false);
        File.SetUnixFileMode(folder, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
    }

    private static bool CanWrite(string folder)
    {
        // The probe is an empty file, deleted at once when the write succeeds.
        var probe = Path.Combine(folder, ".write-probe");
        try
        {
            File.WriteAllText(probe, "");
            File.Delete(probe);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>
    /// With check false, both a non-zero exit and a tool that cannot be started are ignored; with
    /// check true, either one throws.
    /// </summary>
    private static void Run(string tool, string flag, string folder, bool check = true)
    {
        var start = new ProcessStartInfo(tool) { RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(flag);
        start.ArgumentList.Add(folder);
        try
        {
            using var process = Process.Start(start)!;
            process.WaitForExit();
            if (check && process.ExitCode != 0)
            {
                throw new InvalidOperationException($"{tool} {flag} failed: {process.StandardError.ReadToEnd()}");
            }
        }
        catch (System.ComponentModel.Win32Exception) when (!check)
        {
        }
    }
}
