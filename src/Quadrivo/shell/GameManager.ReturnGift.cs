using Quadrivo.Presentation;
using Quadrivo.Shell;
using Quadrivo.State;

namespace Quadrivo.Play;

// The return gift: a welcome back after days away, whose hints are credited when it is closed.
public sealed partial class GameManager
{
    private const float ReturnGiftDelay = 3f;

    private Action? delayActivateWeMissedYouPanelCall;

    /// <summary>Grants the return gift of <paramref name="num"/> hints: the panel shows 3 s later.</summary>
    public void ActivateWeMissedYouPanel(int num)
    {
        weMissedYouNumHints = num;
        Invoke(nameof(DelayActivateWeMissedYouPanel), delayActivateWeMissedYouPanelCall ??= DelayActivateWeMissedYouPanel, ReturnGiftDelay);
        weMissedYouLabel.Text = ReturnGiftText.For(DataHolder.DataLight.languageIndex, num);
    }

    public void DelayActivateWeMissedYouPanel() => weMissedYouGO.SetActive(true);

    /// <summary>The panel's button: the gift's hints join the balance.</summary>
    public void CloseWeMissedYouPanel()
    {
        AudioManagerPersistant.Current.PlaySoundOneShotVol(0, 0.3f);
        weMissedYouGO.SetActive(false);
        var data = DataHolder.DataLight;
        data.hints += weMissedYouNumHints;
        weMissedYouNumHints = 0;
        DataHolder.SaveLightData(false);
        hintDisplayLabel.Text = BoardTexts.Count(data.hints);
    }
}
