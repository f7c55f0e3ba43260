namespace Quadrivo.Platform;

public enum AssetStatus
{
    None,
    Succeeded,
    Failed,
}
