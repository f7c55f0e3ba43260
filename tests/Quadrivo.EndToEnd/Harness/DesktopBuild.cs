namespace Quadrivo.EndToEnd.Harness;

/// <summary>
/// Builds the desktop executable once per test run into its own artifacts folder, so the tests run
/// exactly what a player would, from the current sources, without touching other builds.
/// </summary>
internal static class DesktopBuild
{
#if DEBUG
    private const string Configuration = "Debug";
#else
    private const string Configuration = "Release";
#endif

    private static readonly Lazy<string> Built = new(() => Build(ArtifactsPath, []), LazyThreadSafetyMode.ExecutionAndPublication);

    private static readonly Lazy<string> BuiltVideo = new(
        () => Build(ArtifactsPath + "-video", ["-p:VideoSession=true"]),
        LazyThreadSafetyMode.ExecutionAndPublication);

    /// <summary>Full path of the built Quadrivo.dll.</summary>
    public static string AssemblyPath => Built.Value;

    /// <summary>Full path of the video build's Quadrivo.dll, built once into its own folder.</summary>
    public static string VideoAssemblyPath => BuiltVideo.Value;

    private static string ArtifactsPath =>
        Environment.GetEnvironmentVariable("QUADRIVO_E2E_ARTIFACTS") is { Length: > 0 } custom
            ? custom
            : Path.Combine(Path.GetTempPath(), $"quadrivo-e2e-build-{StableId(RepoPaths.Root)}");

    /// <summary>Same checkout, same folder across runs (string hashes change per process), so rebuilds are incremental.</summary>
    private static string StableId(string text) =>
        Convert.ToHexStringLower(System.Security.Cryptography.SHA256.HashData(System.Text.Encoding.UTF8.GetBytes(text)))[..12];

    private static string Build(string artifacts, string[] properties)
    {
        var result = ProcessRunner.Run(
            ProcessRunner.DotnetExecutable,
            ["build", RepoPaths.DesktopProject, "-c", Configuration, "--artifacts-path", artifacts, "-nologo", "-v", "quiet", "-nodeReuse:false", .. properties],
            TimeSpan.FromMinutes(5),
            BuildEnvironment());
        if (result.ExitCode != 0)
        {
            throw new InvalidOperationException($"Building the desktop host failed ({result.ExitCode}):\n{result.Output}\n{result.Error}");
        }

        var dll = Path.Combine(artifacts, "bin", "Quadrivo.Desktop", Configuration.ToLowerInvariant(), "Quadrivo.dll");
        if (!File.Exists(dll))
        {
            throw new InvalidOperationException($"The build succeeded but {dll} is missing.");
        }

        return dll;
    }

    /// <summary>The test host inherits the outer build's MSBuild variables; the inner build must pick its own.</summary>
    public static Dictionary<string, string?> BuildEnvironment()
    {
        var environment = new Dictionary<string, string?>
        {
            ["DOTNET_CLI_TELEMETRY_OPTOUT"] = "1",
            ["MSBUILDDISABLENODEREUSE"] = "1",
        };
        foreach (var name in Environment.GetEnvironmentVariables().Keys.Cast<string>())
        {
            if (name.StartsWith("MSBuild", StringComparison.OrdinalIgnoreCase) && name != "MSBUILDDISABLENODEREUSE")
            {
                environment[name] = null;
            }
        }

        return environment;
    }
}
