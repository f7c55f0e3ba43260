using System.Globalization;

namespace Quadrivo.Generator;

/// <summary>The tool's arguments: a command, then --name value options and --flag switches.</summary>
public sealed class CommandLine
{
    private static readonly HashSet<string> Flags = ["--just-save", "--create-packs", "--fresh", "--anchored-pools", "--dry-run", "--help"];
    private static readonly HashSet<string> Valued = ["--lang", "--seed", "--retain", "--max-attempts", "--root", "--records", "--count"];

    private readonly Dictionary<string, string> values = new(StringComparer.Ordinal);
    private readonly HashSet<string> flags = new(StringComparer.Ordinal);

    private CommandLine(string command) => Command = command;

    public string Command { get; }

    public static CommandLine Parse(IReadOnlyList<string> args)
    {
        if (args.Count == 0 || args[0] is "--help" or "-h" or "help")
        {
            return new CommandLine("help");
        }

        var line = new CommandLine(args[0]);
        for (int i = 1; i < args.Count; i++)
        {
            string arg = args[i];
            if (Flags.Contains(arg))
            {
                line.flags.Add(arg);
            }
            else if (Valued.Contains(arg))
            {
                if (i + 1 >= args.Count)
                {
                    throw new GeneratorException($"{arg} needs a value");
                }

                line.values[arg] = args[++i];
            }
            else
            {
                throw new GeneratorException($"unknown option '{arg}' (see quadrivo-generator --help)");
            }
        }

        return line;
    }

    public bool Has(string flag) => flags.Contains(flag);

    public string? Value(string name) => values.GetValueOrDefault(name);

    /// <summary>
    /// A whole number from <paramref name="min"/> to <paramref name="max"/>; anything else, a
    /// number too large for any type included, is refused with the option named, never wrapped.
    /// </summary>
    public long? Number(string name, long min, long max = long.MaxValue)
    {
        if (Value(name) is not { } text)
        {
            return null;
        }

        var range = max == long.MaxValue ? $"of at least {min}" : $"from {min} to {max}";
        if (!long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out long number) || number < min || number > max)
        {
            throw new GeneratorException($"{name} must be a whole number {range}, not '{text}'");
        }

        return number;
    }

    /// <summary>As <see cref="Number"/>, for options held in an int.</summary>
    public int? Int(string name, int min, int max) => (int?)Number(name, min, max);

    public ulong? Seed()
    {
        if (Value("--seed") is not { } text)
        {
            return null;
        }

        if (ulong.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out ulong seed))
        {
            return seed;
        }

        if (long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out long signed))
        {
            return unchecked((ulong)signed);
        }

        throw new GeneratorException($"--seed must be a whole number, not '{text}'");
    }

    /// <summary>The language codes of --lang; "all" is every language, and one code is required.</summary>
    public IReadOnlyList<string> Languages(bool allowAll)
    {
        string code = (Value("--lang") ?? throw new GeneratorException("--lang is required (EN, GR, FR" + (allowAll ? " or all)" : ")")))
            .ToUpperInvariant();
        if (code == "ALL" && allowAll)
        {
            return LanguageCodes.All;
        }

        if (!LanguageCodes.All.Contains(code))
        {
            throw new GeneratorException($"unknown language code '{Value("--lang")}' (use EN, GR, FR{(allowAll ? " or all" : "")})");
        }

        return [code];
    }
}
