using System.Collections;

namespace Quadrivo.Platform;

/// <summary>
/// A running staged routine. Yield null for the next frame, a <see cref="WaitSeconds"/>, an
/// <see cref="IAsyncOperation"/> (including another routine) to wait until it is done, or a nested
/// enumerator to run it to its end first.
/// </summary>
public sealed class Routine : IAsyncOperation
{
    private readonly Stack<IEnumerator> stack = new();

    internal Routine(Component? owner, IEnumerator body)
    {
        Owner = owner;
        stack.Push(body);
    }

    public Component? Owner { get; }

    /// <summary>True once it has run to its end or was stopped.</summary>
    public bool IsDone { get; private set; }

    internal double ResumeAt { get; private set; }

    internal IAsyncOperation? WaitingOn { get; private set; }

    internal int LastStepFrame { get; private set; } = -1;

    internal bool IsReady(double now, int frame)
    {
        if (IsDone || LastStepFrame == frame)
        {
            return false;
        }

        if (WaitingOn is not null)
        {
            return WaitingOn.IsDone;
        }

        return now >= ResumeAt;
    }

    internal void Stop()
    {
        IsDone = true;
        stack.Clear();
        WaitingOn = null;
    }

    /// <summary>Advances until the routine yields a wait or ends.</summary>
    internal void Step(double now, int frame)
    {
        LastStepFrame = frame;
        WaitingOn = null;
        ResumeAt = 0;
        while (!IsDone && stack.Count > 0)
        {
            var top = stack.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch
            {
                Stop();
                throw;
            }

            if (!moved)
            {
                if (IsDone)
                {
                    return;
                }

                stack.Pop();
                continue;
            }

            if (IsDone)
            {
                return;
            }

            switch (top.Current)
            {
                case null:
                    return;
                case WaitSeconds wait:
                    ResumeAt = now + wait.Seconds - 1e-6;
                    return;
                case IEnumerator nested:
                    stack.Push(nested);
                    continue;
                case IAsyncOperation operation:
                    WaitingOn = operation;
                    return;
                default:
                    // Any other value waits a frame, as null does.
                    return;
            }
        }

        IsDone = true;
    }
}
