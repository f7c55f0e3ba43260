namespace Quadrivo.Platform;

public enum PermissionStatus
{
    /// <summary>Never asked on this install.</summary>
    NotDetermined,

    /// <summary>Asked, and the player has not answered yet.</summary>
    RequestPending,

    Allowed,

    Denied,
}

/// <summary>
/// A request for permission to post notifications. The desktop has no system prompt for this, so the
/// game shows its own and answers the request from it; until then the status stays pending.
/// </summary>
public sealed class PermissionRequest
{
    private readonly Action<PermissionStatus> answered;
    private volatile PermissionStatus status = PermissionStatus.RequestPending;

    public PermissionRequest(Action<PermissionStatus> answered)
    {
        ArgumentNullException.ThrowIfNull(answered);
        this.answered = answered;
    }

    public PermissionStatus Status => status;

    /// <summary>True once the prompt was put away without an answer; the request is asked again at the next start.</summary>
    public bool IsDismissed { get; private set; }

    /// <summary>Records the player's answer; later answers change nothing.</summary>
    public void Answer(bool allow)
    {
        if (status != PermissionStatus.RequestPending)
        {
            return;
        }

        status = allow ? PermissionStatus.Allowed : PermissionStatus.Denied;
        answered(status);
    }

    public void Dismiss() => IsDismissed = status == PermissionStatus.RequestPending;
}
