namespace Quadrivo.Content;

/// <summary>A level pack: entry k of <see cref="words"/> is the record of level 1000 × n + k of pack n.</summary>
public sealed class FiveLetterWords
{
    public List<string> words = new();
}
