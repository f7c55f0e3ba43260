using System.Runtime.CompilerServices;

namespace Quadrivo.Tests.Harness;

/// <summary>Files of the checkout the tests run from: shipped content read as the game ships it.</summary>
public static class RepositoryFolder
{
    public static string Root { get; } = Find();

    public static string PathOf(params string[] parts) => Path.Combine([Root, .. parts]);

    private static string Find([CallerFilePath] string here = "")
    {
        for (var dir = new DirectoryInfo(Path.GetDirectoryName(here)!); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Quadrivo.slnx")))
            {
                return dir.FullName;
            }
        }

        throw new InvalidOperationException("The repository was not found above " + here);
    }
}
