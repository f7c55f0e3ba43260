namespace Quadrivo.Content;

public enum RecordViolationKind
{
    BadLength,
    MissingSeparator,
    LowerCaseLetter,
    ForeignLetter,
    RepeatedPoolLetter,
    LetterNotInPool,
    RepeatedWord,
    IdlePoolLetter,
    CornerMismatch,
    WordsTooSimilar,
    ExtraIsAnswer,
    ExtraNotInWordList,
    ExtraLetterNotInPool,
}

/// <summary>One broken rule of a level record, with a sentence naming what and where.</summary>
public readonly record struct RecordViolation(RecordViolationKind Kind, string Message)
{
    public override string ToString() => $"{Kind}: {Message}";
}
