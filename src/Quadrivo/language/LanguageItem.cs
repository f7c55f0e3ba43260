using Quadrivo.Platform;

namespace Quadrivo.Language;

/// <summary>Marks a text label that shows translation entry <see cref="ID"/>; the language controller fills it in.</summary>
public sealed class LanguageItem : Component
{
    public int ID;

    /// <summary>Leaves the label's text alone at every update.</summary>
    public bool ignoreMe;

    public TextLabel? Label => Object.GetComponent<TextLabel>();
}
