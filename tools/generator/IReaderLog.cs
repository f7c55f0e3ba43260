namespace Quadrivo.Generator;

/// <summary>Where the generator's debug log lines and warnings go.</summary>
public interface IReaderLog
{
    void Log(string line);

    void Warning(string line);
}
