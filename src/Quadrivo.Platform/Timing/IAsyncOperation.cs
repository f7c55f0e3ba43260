namespace Quadrivo.Platform;

/// <summary>Something a routine can wait on: it resumes once <see cref="IsDone"/> is true.</summary>
public interface IAsyncOperation
{
    bool IsDone { get; }
}
