using Quadrivo.Presentation;
using Quadrivo.State;

namespace Quadrivo.Play;

// The generic two-button pop-up and the rate offer built on it.
public sealed partial class GameManager
{
    private const int RateReward = 25;

    /// <summary>Opens the generic two-button pop-up with these texts, under <paramref name="title"/> when given.</summary>
    public void OpenGenericPopup(string body, string leftButton, string rightButton, string title = "")
    {
        genericTitleLabel.Text = title;
        anim.SetTrigger(cachedAnimGeneric);
        if (DataHolder.DataLight.hasAcceptedOneShotPP)
        {
            AudioManagerPersistant.Current.PlaySoundOneShotVol(5, 1f);
        }

        genericTextLabel.Text = body;
        genericLeftLabel.Text = leftButton;
        genericRightLabel.Text = rightButton;
    }

    public void CloseGenericPopup() => anim.SetTrigger(cachedAnimClose);

    /// <summary>The left button closes the pop-up, then runs its action.</summary>
    public void GenericActionButtonLeft()
    {
        CloseGenericPopup();
        genericLeftButtonDelegate?.Invoke();
    }

    /// <summary>The right button runs its action only; the action closes the pop-up if it should.</summary>
    public void GenericActionButtonRight() => genericRightButtonDelegate?.Invoke();

    /// <summary>The rate offer's accept button: the store page, the thank-you hints, then the next level.</summary>
    public void RateUs()
    {
        EndRateOffer();
        ActionGoToQuadrivoStore();
        var data = DataHolder.DataLight;
        data.hasRated = true;
        data.hints += RateReward;
        DataHolder.SaveLightData(false);
        anim.SetTrigger(cachedAnimClose);
        hintDisplayLabel.Text = BoardTexts.Count(data.hints);
        ContinueAfterRateOffer();
    }

    /// <summary>The rate offer's decline button: on to the next level.</summary>
    public void RateUsClose()
    {
        EndRateOffer();
        anim.SetTrigger(cachedAnimClose);
        ContinueAfterRateOffer();
    }

    // A daily puzzle won at the offer's level is left as any won daily puzzle is; set up again as it
    // stands, the won board would come back and the daily puzzle would never end.
    private void ContinueAfterRateOffer()
    {
        if (DataHolder.isDailyQuest)
        {
            PostVictory();
        }
        else
        {
            InitializePlay(true);
        }
    }

    // The offer is answered once: a second tap while the pop-up fades out finds no action, so the
    // reward cannot be paid twice nor the next level set up twice.
    private void EndRateOffer()
    {
        genericLeftButtonDelegate = null;
        genericRightButtonDelegate = null;
    }
}
