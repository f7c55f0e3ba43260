using System.Collections;
using Quadrivo.Platform;

namespace Quadrivo.Content;

/// <summary>A stand-alone component that tries one pack address: it loads <c>key</c> at start-up and keeps the pack.</summary>
public sealed class LoadAddress : Component
{
    private string key = "Assets/Combos/GR/GR_0-1000.asset";
    private AssetHandle<FiveLetterWords>? opHandle;
    public FiveLetterWords? fLW;

    /// <summary>The address to try; set before start-up.</summary>
    public string Key
    {
        get => key;
        set => key = value;
    }

    public override void Start() => StartRoutine(Load());

    private IEnumerator Load()
    {
        if (fLW is not null)
        {
            fLW = null;
            opHandle?.Release();
        }

        var handle = PackLoader.LoadAsync(Screen.Engine.Assets, key);
        opHandle = handle;
        while (!handle.IsDone)
        {
            yield return null;
        }

        if (handle.Status == AssetStatus.Succeeded)
        {
            fLW = handle.Result;
        }
    }
}
