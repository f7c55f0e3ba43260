namespace Quadrivo.Platform;

/// <summary>
/// Loads stored assets by address ("Assets/Combos/EN/EN 0.asset") below the content root, the folder
/// that contains "Assets/". The reading and parsing run on the thread pool; the result is handed to
/// the main thread through its queue. Inline, the reading runs at the call and only the hand-over waits.
/// </summary>
public sealed class AssetStore(string contentRoot, MainThreadQueue mainThread, bool inline = false)
{
    public string ContentRoot { get; } = ContentPaths.Root(contentRoot);

    /// <summary>The full path of an address, or null when the address is not allowed.</summary>
    public string? Resolve(string address) => ContentPaths.Resolve(ContentRoot, address);

    public AssetHandle<T> LoadAsync<T>(string address, Func<string, T> load)
    {
        ArgumentNullException.ThrowIfNull(load);
        var handle = new AssetHandle<T>(address);
        var fullPath = Resolve(address);
        if (fullPath is null)
        {
            var refused = new ArgumentException($"Asset address '{address}' is not inside the content root.", nameof(address));
            mainThread.Post(() => handle.Fail(refused));
            return handle;
        }

        void Read()
        {
            try
            {
                if (!File.Exists(fullPath))
                {
                    throw new FileNotFoundException($"No asset at '{address}'.", fullPath);
                }

                var value = load(fullPath);
                mainThread.Post(() => handle.Succeed(value));
            }
            catch (Exception e)
            {
                mainThread.Post(() => handle.Fail(e));
            }
        }

        if (inline)
        {
            Read();
        }
        else
        {
            _ = Task.Run(Read);
        }

        return handle;
    }
}
