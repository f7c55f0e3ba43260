using System.ComponentModel;
using System.Diagnostics;

namespace Quadrivo.Platform;

/// <summary>
/// Opens an address with the desktop's default handler, passed as one argument, never through a
/// shell string, and without waiting for it. <paramref name="handler"/> replaces the platform's
/// handler program (xdg-open, open) where one is used. An address of a scheme other than web and
/// mail is refused when the desktop has no handler registered for it, so a caller can offer
/// another form; <paramref name="hasSchemeHandler"/> replaces that lookup.
/// </summary>
public sealed class UrlOpener(ILog? log = null, string? handler = null, Func<string, bool>? hasSchemeHandler = null) : IUrlOpener
{
    private static readonly string[] AlwaysHandled = ["http", "https", "mailto"];

    private static readonly TimeSpan LookupTimeout = TimeSpan.FromSeconds(2);

    // Asking the desktop starts a program; the answer holds for the run, so it is asked once per scheme.
    private readonly System.Collections.Concurrent.ConcurrentDictionary<string, bool> knownHandlers = new(StringComparer.Ordinal);

    public bool Open(string url)
    {
        if (!UrlPolicy.IsAllowed(url))
        {
            log?.Warning($"Refused to open an address with a disallowed form ({url.Length} characters).");
            return false;
        }

        string scheme = url[..url.IndexOf(':')].ToLowerInvariant();
        if (!AlwaysHandled.Contains(scheme) && !knownHandlers.GetOrAdd(scheme, hasSchemeHandler ?? HasRegisteredHandler))
        {
            log?.Warning($"No handler for {scheme}: addresses on this desktop.");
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

    /// <summary>
    /// Whether the desktop names a program for the scheme. A handler program given to this opener
    /// takes every scheme; where the desktop cannot be asked the answer is yes, and the start decides.
    /// </summary>
    private bool HasRegisteredHandler(string scheme)
    {
        if (handler is not null)
        {
            return true;
        }

        if (OperatingSystem.IsWindows())
        {
            using var key = Microsoft.Win32.Registry.ClassesRoot.OpenSubKey(scheme);
            return key?.GetValue("URL Protocol") is not null;
        }

        if (OperatingSystem.IsMacOS())
        {
            return true;
        }

        var query = new ProcessStartInfo("xdg-mime")
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        query.ArgumentList.Add("query");
        query.ArgumentList.Add("default");
        query.ArgumentList.Add("x-scheme-handler/" + scheme);
        try
        {
            using var process = Process.Start(query);
            if (process is null)
            {
                return true;
            }

            var output = process.StandardOutput.ReadToEndAsync();
            if (!process.WaitForExit(LookupTimeout))
            {
                process.Kill();
                return true;
            }

            return output.Wait(LookupTimeout) && output.Result.Trim().Length > 0;
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException)
        {
            return true;
        }
    }
}
