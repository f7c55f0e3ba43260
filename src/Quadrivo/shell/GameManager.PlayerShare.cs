using Quadrivo.Language;
using Quadrivo.Shell;
using Quadrivo.State;

namespace Quadrivo.Play;

// The player-share figure shown at each level set-up of the main sequence.
public sealed partial class GameManager
{
    private const int PercentSuffixEntry = 14;
    private const int TooFewPlayersEntry = 41;

    /// <summary>Fills the player-share label from the level being started; Greek and French write a decimal comma.</summary>
    public void PseudoAnalytisize()
    {
        var data = DataHolder.DataLight;
        bool decimalComma = data.languageIndex is (int)Language.Language.GR or (int)Language.Language.FR;
        percentLabel.Text = PlayerShare.LabelText(data.level, TranslationText.Entry(PercentSuffixEntry), TranslationText.Entry(TooFewPlayersEntry), decimalComma);
    }
}
