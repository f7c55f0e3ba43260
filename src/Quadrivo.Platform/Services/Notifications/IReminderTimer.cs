namespace Quadrivo.Platform;

/// <summary>The operating system's scheduler that starts delivery while the game is closed.</summary>
public interface IReminderTimer
{
    /// <summary>Arms the timer for <paramref name="fireTime"/> (local); false when there is no scheduler.</summary>
    bool Arm(DateTime fireTime);

    void Disarm();
}
