namespace Quadrivo.Platform;

/// <summary>A clock that only moves when told to, so day changes and stamps are reproducible.</summary>
public sealed class SettableClock(DateTime now) : IClock
{
    public SettableClock()
        : this(new DateTime(2024, 1, 1, 12, 0, 0, DateTimeKind.Local))
    {
    }

    public DateTime Now { get; set; } = now;

    public void Advance(TimeSpan by) => Now += by;
}
