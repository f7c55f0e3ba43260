namespace Quadrivo.EndToEnd.Harness;

/// <summary>
/// The linux-x64 release archive, built once with the repository's own release script (it is
/// slow) and unpacked into a temporary folder, as a player would get it.
/// </summary>
public sealed class ReleaseArchive : IDisposable
{
    public const string EntryName = "app.quadrivo.game.desktop";

    private readonly Lazy<string> unpacked = new(BuildAndUnpack, LazyThreadSafetyMode.ExecutionAndPublication);

    /// <summary>The unpacked archive's top folder, holding the executable, Assets/ and the scripts.</summary>
    public string Folder => unpacked.Value;

    public string Executable => Path.Combine(Folder, "Quadrivo");

    public void Dispose()
    {
        if (unpacked.IsValueCreated)
        {
            WorkFolder.Remove(Path.GetDirectoryName(unpacked.Value)!);
        }
    }

    /// <summary>Same checkout, same output folder, so a second run only republishes what changed.</summary>
    private static string OutputFolder =>
        Path.Combine(Path.GetTempPath(), $"quadrivo-e2e-release-{Convert.ToHexStringLower(System.Security.Cryptography.SHA256.HashData(System.Text.Encoding.UTF8.GetBytes(RepoPaths.Root)))[..12]}");

    private static string BuildAndUnpack()
    {
        var output = OutputFolder;
        var built = ProcessRunner.Run(
            "bash",
            [Path.Combine(RepoPaths.Root, "release", "build.sh"), "--out", output, "linux-x64"],
            TimeSpan.FromMinutes(10),
            DesktopBuild.BuildEnvironment());
        if (built.ExitCode != 0)
        {
            throw new InvalidOperationException($"release/build.sh failed ({built.ExitCode}):\n{built.Output}\n{built.Error}");
        }

        var archive = built.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
            .LastOrDefault(line => line.EndsWith("-linux-x64.tar.gz", StringComparison.Ordinal));
        if (archive is null || !File.Exists(archive))
        {
            throw new InvalidOperationException($"release/build.sh named no archive:\n{built.Output}");
        }

        var unpackTo = WorkFolder.Create("quadrivo-e2e-unpacked-");
        var unpacked = ProcessRunner.Run("tar", ["-xzf", archive, "-C", unpackTo], TimeSpan.FromMinutes(2));
        if (unpacked.ExitCode != 0)
        {
            throw new InvalidOperationException($"tar could not unpack {archive}: {unpacked.Error}");
        }

        // Each run builds it anew; only the intermediate files are worth keeping between runs.
        File.Delete(archive);
        var top = Directory.GetDirectories(unpackTo).Single();
        Assert.Matches(@"^quadrivo-\d+\.\d+\.\d+-linux-x64$", Path.GetFileName(top));
        Assert.Equal(Path.GetFileName(top) + ".tar.gz", Path.GetFileName(archive));
        return top;
    }
}
