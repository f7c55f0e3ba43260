using Quadrivo.Presentation.Sound;

namespace Quadrivo.Tests.Presentation;

/// <summary>Renders the bank once for all sound tests.</summary>
public sealed class SoundBankFixture
{
    public SoundBank Bank { get; } = SoundBank.Render();
}
