namespace Quadrivo.Content;

/// <summary>Offsets and separators of a level record: pool, four answer words, then "."-led extra words.</summary>
public static class LevelRecordLayout
{
    public const int PoolLength = 9;
    public const int WordLength = 5;
    public const int WordCount = 4;

    public const char WordSeparator = ',';
    public const char ExtraSeparator = '.';

    /// <summary>Marks a centre box whose letter no answer word uses.</summary>
    public const char EmptyBox = '!';

    public const int Word0Offset = 10;
    public const int Word1Offset = 16;
    public const int Word2Offset = 22;
    public const int Word3Offset = 28;

    /// <summary>Length of a record without extra words.</summary>
    public const int BaseLength = 33;

    public const int FirstExtraOffset = 34;
    public const int ExtraStride = 6;

    /// <summary>Start of answer word <paramref name="slot"/> (0 to 3).</summary>
    public static int WordOffset(int slot) => Word0Offset + slot * (WordLength + 1);

    /// <summary>Start of extra word <paramref name="k"/>.</summary>
    public static int ExtraOffset(int k) => FirstExtraOffset + k * ExtraStride;

    /// <summary>Length of a record with <paramref name="extraCount"/> extra words.</summary>
    public static int RecordLength(int extraCount) => BaseLength + extraCount * ExtraStride;
}
