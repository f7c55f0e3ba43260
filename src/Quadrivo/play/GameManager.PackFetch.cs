using Quadrivo.Content;
using Quadrivo.Language;
using Quadrivo.Platform;
using Quadrivo.State;

namespace Quadrivo.Play;

// When a set-up fetches a level pack, and the fetch started while a daily-puzzle colour blend runs,
// so the board the blend ends on is not kept waiting for its pack.
public sealed partial class GameManager
{
    // Address of fLW: a level that lives in another pack (the daily puzzle's, or the main level's on
    // the way back from it) is fetched rather than read from the same entry of a stranger's pack.
    private string? heldAddress;

    // A fetch begun ahead of the set-up that will read it; null once that set-up takes it over.
    private AssetHandle<FiveLetterWords>? fetchAhead;

    /// <summary>
    /// A first set-up, a level at the head of its pack, no pack held, or a pack held that is not the
    /// level's own. Otherwise the copy held is read.
    /// </summary>
    private bool NeedsPackFetch(int level, string address) =>
        firstTime || PackAddress.Entry(level) == 0 || fLW is null || address != heldAddress;

    /// <summary>Drops the pack held and starts loading <paramref name="address"/>.</summary>
    private AssetHandle<FiveLetterWords> BeginPackFetch(string address)
    {
        isFLWLoaded = false;
        heldAddress = null;
        if (fLW is not null)
        {
            fLW = null;
            opHandle?.Release();
        }

        // A fetch ahead that no set-up took over (its level was left before its blend ended).
        if (fetchAhead is not null && ReferenceEquals(fetchAhead, opHandle))
        {
            fetchAhead.Release();
        }

        fetchAhead = null;
        var handle = PackLoader.LoadAsync(Screen.Engine.Assets, address);
        opHandle = handle;
        return handle;
    }

    /// <summary>
    /// The board clears while the daily colours blend in or out and is set up when the blend ends;
    /// the pack that set-up will need loads meanwhile.
    /// </summary>
    private void FetchAheadOfBlend()
    {
        int level = DataHolder.selectedLvl;
        string address = PackAddress.ForLevel(LanguageCodes.Current(), level);
        // A load already in flight belongs to a set-up that is waiting for it.
        if (IsPackLoading || !NeedsPackFetch(level, address))
        {
            return;
        }

        fetchAhead = BeginPackFetch(address);
    }

    /// <summary>The fetch begun ahead for <paramref name="address"/>, taken over by the set-up that needs it; null if none.</summary>
    private AssetHandle<FiveLetterWords>? AdoptFetchAhead(string address)
    {
        var ahead = fetchAhead;
        if (ahead is null || !ReferenceEquals(ahead, opHandle) || ahead.IsReleased || ahead.Address != address)
        {
            return null;
        }

        fetchAhead = null;
        return ahead;
    }
}
