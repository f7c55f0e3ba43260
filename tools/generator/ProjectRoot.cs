namespace Quadrivo.Generator;

/// <summary>The folder the tool's paths are relative to: the nearest folder up from here that holds Assets/.</summary>
public static class ProjectRoot
{
    public static string Find(string? overrideRoot, string start)
    {
        if (overrideRoot != null)
        {
            string full = Path.GetFullPath(overrideRoot);
            if (!Directory.Exists(full))
            {
                throw new GeneratorException($"--root folder not found: {full}");
            }

            return full;
        }

        for (var dir = new DirectoryInfo(Path.GetFullPath(start)); dir != null; dir = dir.Parent)
        {
            if (Directory.Exists(Path.Combine(dir.FullName, "Assets")))
            {
                return dir.FullName;
            }
        }

        throw new GeneratorException($"no folder holding Assets/ at or above {start}; pass --root DIR");
    }
}
