using Quadrivo.Platform;
using Quadrivo.State;

namespace Quadrivo.Ads;

// The ad network's callbacks; all arrive on the main thread.
public sealed partial class AdManager
{
    public void OnInitializationComplete() => LoadRewardAd();

    public void OnInitializationFailed(AdError error, string message)
    {
        isInitializing = false;
        PlatformServices.Log.Warning($"Ad network not started ({error}): {message}");
    }

    public void OnAdLoaded(string unitId)
    {
        if (unitId != adIDReward)
        {
            return;
        }

        if (DataHolder.DataLight.rwrdAdCount < MaxVideosPerDay && gMS is not null)
        {
            gMS.adCG.Alpha = 1f;
        }

        DataHolder.rewardAdLoaded = true;
        // Puts back the count where the panel said no video was ready.
        RefreshRemainingVideos();
    }

    public void OnAdFailedToLoad(string unitId, AdError error, string message)
    {
        if (unitId != adIDReward)
        {
            return;
        }

        DataHolder.rewardAdLoaded = false;
        isLoadingRewardAd = false;
        ReloadVideoAds(RetrySeconds);
    }

    public void OnShowStart(string unitId)
    {
    }

    public void OnShowClick(string unitId)
    {
    }

    public void OnShowComplete(string unitId, AdShowCompletionState state)
    {
        if (unitId == adIDReward)
        {
            IsVideoOnScreen = false;
            if (state == AdShowCompletionState.Completed)
            {
                Completed();
            }
            else
            {
                Failed();
            }

            ReloadAfterShow();
        }

        ReleaseBlocker();
    }

    public void OnShowFailure(string unitId, AdError error, string message)
    {
        if (unitId == adIDReward)
        {
            IsVideoOnScreen = false;
            Failed();
            ReloadAfterShow();
        }

        ReleaseBlocker();
    }

    private void ReloadAfterShow()
    {
        isLoadingRewardAd = true;
        DataHolder.rewardAdLoaded = false;
        network.Load(adIDReward, this);
    }

    private void ReleaseBlocker()
    {
        if (gMS is not null)
        {
            gMS.blocker.Interactable = false;
            gMS.blocker.BlocksRaycasts = false;
        }
    }
}
