namespace Quadrivo.Platform;

public enum Ease
{
    Linear,
    InOut,
    Out,
    In,
}
