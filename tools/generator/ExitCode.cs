namespace Quadrivo.Generator;

/// <summary>The tool's exit codes; with several languages the worst one is returned.</summary>
public static class ExitCode
{
    public const int Ok = 0;

    /// <summary>Bad input or a failed run: nothing usable was produced.</summary>
    public const int Failed = 1;

    /// <summary>The run ended with its files whole but unfinished: stopped, capped, or packs skipped.</summary>
    public const int Incomplete = 2;

    public static int Worse(int a, int b) => a == Failed || b == Failed ? Failed : Math.Max(a, b);
}
