namespace Quadrivo.Platform;

public sealed class MemoryLog : ILog
{
    private readonly List<string> lines = [];

    /// <summary>Every line as "level: message", oldest first.</summary>
    public IReadOnlyList<string> Lines => lines;

    public void Info(string message) => Add("info", message);

    public void Warning(string message) => Add("warn", message);

    public void Error(string message) => Add("error", message);

    private void Add(string level, string message)
    {
        lock (lines)
        {
            lines.Add($"{level}: {message}");
        }
    }
}
