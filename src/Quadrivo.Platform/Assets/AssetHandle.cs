namespace Quadrivo.Platform;

/// <summary>
/// An asset load in flight. It completes only on the main thread (when the engine pumps its queue),
/// so a routine waiting on it and the game state it feeds are never touched from another thread.
/// </summary>
public sealed class AssetHandle<T> : IAsyncOperation
{
    private T? result;

    internal AssetHandle(string address) => Address = address;

    public string Address { get; }

    public AssetStatus Status { get; private set; } = AssetStatus.None;

    public bool IsDone => Status != AssetStatus.None;

    /// <summary>The loaded asset; default until the load succeeds and after <see cref="Release"/>.</summary>
    public T? Result => result;

    public Exception? Error { get; private set; }

    public bool IsReleased { get; private set; }

    /// <summary>Raised on the main thread when the load ends, unless the handle was released first.</summary>
    public event Action<AssetHandle<T>>? Completed;

    /// <summary>Drops the asset; a load still running is discarded when it ends.</summary>
    public void Release()
    {
        IsReleased = true;
        (result as IDisposable)?.Dispose();
        result = default;
        Completed = null;
    }

    internal void Succeed(T value)
    {
        if (IsReleased)
        {
            (value as IDisposable)?.Dispose();
            return;
        }

        result = value;
        Status = AssetStatus.Succeeded;
        Completed?.Invoke(this);
    }

    internal void Fail(Exception error)
    {
        if (IsReleased)
        {
            return;
        }

        Error = error;
        Status = AssetStatus.Failed;
        Completed?.Invoke(this);
    }
}
