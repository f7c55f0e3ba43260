namespace Quadrivo.Platform;

/// <summary>The names of the applications installed on this machine, as the system's package lists give them.</summary>
public interface IInstalledApps
{
    IReadOnlyCollection<string> InstalledPackages();
}

/// <summary>A fixed list, for tests and hosts without package lists.</summary>
public sealed class FixedInstalledApps(params string[] packages) : IInstalledApps
{
    public List<string> Packages { get; } = [.. packages];

    public IReadOnlyCollection<string> InstalledPackages() => Packages;
}
