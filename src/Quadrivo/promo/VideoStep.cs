namespace Quadrivo.Promo;

/// <summary>One operation a recording calls on its stage, from a key or a timeline.</summary>
public enum VideoStep
{
    Input,
    Erase,
    PlaySoundA,
    StartWord,
    StartText,
    ShowWords,
    ShowVisuals,
    ShowAll,
    HideAll,
    AdFakeInput,
    LevelBackForVideo,

    /// <summary>Sets the IQ counter's target; it counts there from the value shown.</summary>
    IQ,
}
