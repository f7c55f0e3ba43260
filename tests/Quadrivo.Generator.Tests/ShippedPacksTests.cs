namespace Quadrivo.Generator.Tests;

/// <summary>Every record the game ships obeys the record rules.</summary>
public class ShippedPacksTests
{
    [ShippedPacksTheory]
    [InlineData("EN")]
    [InlineData("GR")]
    [InlineData("FR")]
    public void Every_shipped_record_is_sound(string code)
    {
        var problems = PackValidator.Validate(new ContentFolder(ShippedPacksTheoryAttribute.RepoRoot!, code), out _);

        Assert.True(problems.Count == 0, string.Join('\n', problems.Take(20)));
    }
}

/// <summary>A theory over the packs in the repository's Assets/Combos.</summary>
public sealed class ShippedPacksTheoryAttribute : TheoryAttribute
{
    public static readonly string? RepoRoot = FindRepoRoot(AppContext.BaseDirectory) ?? FindRepoRoot(SourceFolder());

    public ShippedPacksTheoryAttribute()
    {
        if (RepoRoot == null)
        {
            Skip = "the repository is not found from the test's build or source folder";
        }
    }

    private static string SourceFolder([System.Runtime.CompilerServices.CallerFilePath] string path = "") =>
        Path.GetDirectoryName(path) ?? "";

    private static string? FindRepoRoot(string start)
    {
        for (var dir = new DirectoryInfo(start); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Quadrivo.slnx")))
            {
                return dir.FullName;
            }
        }

        return null;
    }
}
