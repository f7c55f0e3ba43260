using System.Runtime.ExceptionServices;
using Quadrivo.Desktop.Native;

namespace Quadrivo.Desktop;

/// <summary>
/// Draws frames on a thread of its own, which holds the window's GL context, so that the main
/// thread only polls input and steps the game. The main thread hands a frame over and waits while
/// the scene is read (the engine's objects are not shared while they change). Presenting the frame
/// (the driver's flush and the copy to the display, most of a frame's cost) overlaps the next tick.
/// Where the context cannot be moved, frames are drawn and presented on the main thread itself.
/// </summary>
internal sealed class FramePipeline : IDisposable
{
    private readonly FramePresenter presenter;
    private readonly FrameStats stats;
    private readonly Thread? thread;

    // No spinning: a waiting thread sleeps at once, so waits cost the main thread no CPU.
    private readonly ManualResetEventSlim ordered = new(false, 0);
    private readonly ManualResetEventSlim released = new(true, 0);
    private bool stopping;
    private FrameOrder order;
    private FrameResult result;
    private Exception? failure;
    private bool stopped;

    private FramePipeline(FramePresenter presenter, FrameStats stats, bool threaded)
    {
        this.presenter = presenter;
        this.stats = stats;
        if (threaded)
        {
            GlfwContext.Detach();
            thread = new Thread(Run) { Name = "Quadrivo drawing", IsBackground = true };
            thread.Start();
        }
    }

    /// <summary>Threaded where the window's context can move between threads, and not asked otherwise.</summary>
    public static FramePipeline Start(FramePresenter presenter, FrameStats stats, bool allowThread) =>
        new(presenter, stats, allowThread && GlfwContext.TryLoad());

    /// <summary>Draws a frame and returns once the scene has been read; it may still be on its way to the screen.</summary>
    public FrameResult Draw(in FrameOrder frame)
    {
        if (thread is null)
        {
            var started = FrameClock.Now;
            var drawn = presenter.Draw(frame);
            var drawEnd = FrameClock.Now;
            FramePresenter.Present();
            Record(frame, drawn, started, drawEnd, 0.0);
            return drawn;
        }

        order = frame;
        Send();
        return result;
    }

    /// <summary>Waits for the last frame to reach the screen and takes the context back to the main thread.</summary>
    public void Dispose()
    {
        if (thread is not null && !stopped)
        {
            stopped = true;
            stopping = true;
            try
            {
                Send();
            }
            finally
            {
                thread.Join();
                GlfwContext.Attach();
            }
        }

        ordered.Dispose();
        released.Dispose();
    }

    private void Send()
    {
        released.Wait();
        released.Reset();
        ordered.Set();
        released.Wait();
        if (failure is { } e)
        {
            failure = null;
            ExceptionDispatchInfo.Capture(e).Throw();
        }
    }

    private void Run()
    {
        GlfwContext.Attach();
        while (true)
        {
            ordered.Wait();
            ordered.Reset();
            if (stopping)
            {
                GlfwContext.Detach();
                released.Set();
                return;
            }

            var frame = order;
            var started = FrameClock.Now;
            var drew = false;
            try
            {
                result = presenter.Draw(frame);
                drew = true;
            }
            catch (Exception e)
            {
                failure = e;
            }

            var drawn = result;
            var drawEnd = FrameClock.Now;

            // From here on the main thread may step the engine again: only the driver and the figures are touched.
            released.Set();
            if (drew)
            {
                FramePresenter.Present();
                Record(frame, drawn, started, drawEnd, ThreadCpuClock.Milliseconds());
            }
        }
    }

    private void Record(in FrameOrder frame, in FrameResult drawn, long started, long drawEnd, double drawingCpu)
    {
        var presented = FrameClock.Now;
        stats.Record(frame, FrameClock.Between(started, drawEnd), FrameClock.Between(drawEnd, presented), FrameClock.Between(frame.TickStart, presented), drawn.DrawCalls, drawingCpu);
    }
}
