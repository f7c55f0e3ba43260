namespace Quadrivo.Generator.Tests;

/// <summary>Keeps the log lines; warnings are kept with a "warning: " prefix.</summary>
public sealed class LogSpy : IReaderLog
{
    public List<string> Lines { get; } = new();

    public void Log(string line) => Lines.Add(line);

    public void Warning(string line) => Lines.Add("warning: " + line);
}
