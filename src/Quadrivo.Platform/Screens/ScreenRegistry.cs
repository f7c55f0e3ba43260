using System.Collections.Concurrent;

namespace Quadrivo.Platform;

/// <summary>Screen builders by name; registering a name again replaces its builder.</summary>
public static class ScreenRegistry
{
    private static readonly ConcurrentDictionary<string, Action<Screen>> Builders = new(StringComparer.Ordinal);

    public static void Register(string name, Action<Screen> build)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(build);
        Builders[name] = build;
    }

    public static bool IsRegistered(string name) => Builders.ContainsKey(name);

    internal static Action<Screen> Get(string name) =>
        Builders.TryGetValue(name, out var build)
            ? build
            : throw new InvalidOperationException($"No screen named \"{name}\" is registered.");
}
