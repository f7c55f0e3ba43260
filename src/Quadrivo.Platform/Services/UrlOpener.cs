using System.ComponentModel;
using System.Diagnostics;

namespace Quadrivo.Platform;

/// <summary>
/// Opens an address with the desktop's default handler, passed as one argument, never through a
/// shell string, and without waiting for it. <paramref name="handler"/> replaces the platform's
/// handler program (xdg-open, open) where one is used.
/// </summary>
public sealed class UrlOpener(ILog? log = null, string? handler = null) : IUrlOpener
{
    public bool Open(string url)
    {
        if (!UrlPolicy.IsAllowed(url))
        {
            log?.Warning($"Refused to open an address with a disallowed form ({url.Length} characters).");
            return false;
        }

        var start = CreateStartInfo(url);
        try
        {
            using var process = Process.Start(start);
            // Shell-execute may hand off to a running program and return no process; that is still a start.
            return process is not null || start.UseShellExecute;
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            log?.Warning($"Could not start the address handler: {e.Message}");
            return false;
        }
    }

    private ProcessStartInfo CreateStartInfo(string url)
    {
        if (handler is null && OperatingSystem.IsWindows())
        {
            // Shell-execute of the address itself: no command interpreter parses it.
            return new ProcessStartInfo(url) { UseShellExecute = true };
        }

        var start = new ProcessStartInfo(handler ?? (OperatingSystem.IsMacOS() ? "open" : "xdg-open"))
        {
            UseShellExecute = false,
            RedirectStandardOutput = false,
            RedirectStandardError = false,
        };
        start.ArgumentList.Add(url);
        return start;
    }
}
