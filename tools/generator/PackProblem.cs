namespace Quadrivo.Generator;

/// <summary>One fault of a shipped pack; <see cref="Entry"/> is null for a fault of the pack as a whole.</summary>
public sealed record PackProblem(string LanguageCode, int Pack, int? Entry, string Message)
{
    public override string ToString() => Entry is int entry
        ? $"{LanguageCode} pack {Pack} entry {entry} (level {Pack * 1000 + entry + 1}): {Message}"
        : $"{LanguageCode} pack {Pack}: {Message}";
}
