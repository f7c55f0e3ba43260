namespace Quadrivo.State;

/// <summary>Whether this is the promotional video build (<c>dotnet build -p:VideoSession=true</c>).</summary>
public static class VideoBuild
{
#if VIDEO_SESSION
    public const bool Enabled = true;
#else
    public const bool Enabled = false;
#endif
}
