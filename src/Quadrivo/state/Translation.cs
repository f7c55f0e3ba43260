namespace Quadrivo.State;

/// <summary>One language's screen texts, indexed by their fixed entry numbers.</summary>
public sealed class Translation
{
    public string[] translations = [];
}
