namespace Quadrivo.Platform;

public interface IUrlOpener
{
    /// <summary>Hands the address to the system's handler; false when refused or the handler cannot start.</summary>
    bool Open(string url);
}
