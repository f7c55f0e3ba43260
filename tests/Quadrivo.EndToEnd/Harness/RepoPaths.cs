using System.Reflection;

namespace Quadrivo.EndToEnd.Harness;

internal static class RepoPaths
{
    /// <summary>The checkout this test assembly was built from, recorded at build time.</summary>
    public static string Root { get; } = FindRoot();

    public static string DesktopProject => Path.Combine(Root, "src", "Quadrivo.Desktop", "Quadrivo.Desktop.csproj");

    private static string FindRoot()
    {
        var recorded = typeof(RepoPaths).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
            .FirstOrDefault(a => a.Key == "RepoRoot")?.Value;
        if (recorded is not null && File.Exists(Path.Combine(recorded, "Quadrivo.slnx")))
        {
            return recorded;
        }

        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Quadrivo.slnx")))
            {
                return dir.FullName;
            }
        }

        throw new InvalidOperationException($"No Quadrivo.slnx at '{recorded}' or above {AppContext.BaseDirectory}.");
    }
}
