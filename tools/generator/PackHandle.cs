using Quadrivo.Content;

namespace Quadrivo.Generator;

/// <summary>The outcome of loading one pack: its address, and the pack when the load succeeded.</summary>
public sealed class PackHandle(string address, FiveLetterWords? result, string? failure)
{
    public string Address { get; } = address;

    public FiveLetterWords? Result { get; private set; } = result;

    /// <summary>Why the load failed (missing file, unreadable JSON); null on success.</summary>
    public string? Failure { get; } = failure;

    public bool Succeeded => Result != null;

    public void Release() => Result = null;
}
