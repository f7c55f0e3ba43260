namespace Quadrivo.Generator;

/// <summary>A failure the author can fix (a missing file, a bad option); shown as one line, exit code 1.</summary>
public sealed class GeneratorException(string message, Exception? inner = null) : Exception(message, inner);
