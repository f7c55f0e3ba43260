namespace Quadrivo.Platform;

/// <summary>A clip loaded into an audio output; only the output that made it can play it.</summary>
public sealed record AudioClip(int Id, string Name, int SampleRate, int FrameCount)
{
    public float Seconds => FrameCount / (float)SampleRate;
}
