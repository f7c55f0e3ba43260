using Quadrivo.Desktop.Native;
using Quadrivo.Platform;
using Quadrivo.Screens;
using Raylib_cs;

namespace Quadrivo.Desktop;

/// <summary>
/// The window and its frame loop: input, engine step, drawing, and the optional final capture.
/// The engine steps 60 times a second; a frame is drawn only when what it would show differs from
/// what is on screen, so a still board costs a few microseconds a tick and the display sleeps.
/// </summary>
internal static class GameWindow
{
    /// <summary>GLFW also makes this the window's X11 class, which the desktop entry's StartupWMClass names.</summary>
    public const string Title = "Quadrivo";
    public const string FirstScreen = "Startup";
    private const int DefaultWidth = 540;
    private const int DefaultHeight = 960;
    private const int MinWidth = 270;
    private const int MinHeight = 480;
    private const float MaxFrameTime = 0.1f;
    private const double TickSeconds = 1.0 / 60.0;

    /// <param name="setUp">Start-up work begun before the window, finished before the first step.</param>
    public static int Run(Engine engine, FontFiles fontFiles, HostOptions options, FrameStats stats, ExitSignals signals, VideoRun? video = null, Task? setUp = null)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        HeapTuning.KeepFreedMemory();
        var icon = WindowIcon.StartLoading(engine.Assets.ContentRoot);

        // No multisampling: shapes carry their own smooth edges, and multisampling through a software
        // renderer costs several times the frame itself.
        Raylib.SetConfigFlags(ConfigFlags.VSyncHint | ConfigFlags.ResizableWindow);

        // The start-up screen is built (a first step of no length) while the window opens, which
        // takes the main thread a good tenth of a second; the engine is not touched here until it is done.
        var firstScreen = options.Deterministic ? null : Task.Run(() =>
        {
            engine.Screens.Load(FirstScreen);
            engine.Step(0f);
        });
        Raylib.InitWindow(DefaultWidth, DefaultHeight, Title);
        if (!Raylib.IsWindowReady())
        {
            // Drawing without the window's GL context would crash; the first screen's task only builds the scene.
            Console.Error.WriteLine("Quadrivo: cannot open a window: the windowing library could not create it (see the warning above).");
            return Program.NoWindow;
        }

        PresentStartupBackground();
        setUp?.GetAwaiter().GetResult();
        Raylib.SetWindowMinSize(MinWidth, MinHeight);
        Raylib.SetTargetFPS(0);
        Raylib.SetExitKey(KeyboardKey.Null);
        GlfwMouseHook.TryInstall();
        GlfwRefreshHook.TryInstall();
        if (options.Frames is null)
        {
            CodeWarmup.Start(typeof(StartupScreen).Assembly, typeof(Engine).Assembly, typeof(GameWindow).Assembly);
        }

        var log = PlatformServices.Log;
        WindowIcon.Apply(icon, log);
        var audio = DesktopAudio.Open(log);
        PlatformServices.Audio = audio;
        var atlas = new TextureAtlas();
        var fonts = new FontCache(fontFiles, atlas);
        var renderer = new Renderer(fonts, atlas);
        try
        {
            return Loop(engine, renderer, options, stats, signals, log, video, firstScreen);
        }
        finally
        {
            try
            {
                engine.Quit();
            }
            catch (Exception e)
            {
                log.Error($"Settling the game on the way out failed: {e}");
            }

            // Whatever else fails on the way out, the newest save reaches the disk.
            if (!State.DataHolder.FlushSaves(TimeSpan.FromSeconds(10)))
            {
                log.Error("The last save did not reach the disk within 10 seconds.");
            }

            // Textures, atlases and the audio device must go while the window's context still exists.
            renderer.Dispose();
            fonts.Dispose();
            atlas.Dispose();
            PlatformServices.Audio = new SilentAudioOutput();
            DesktopAudio.Close(audio);
            Raylib.CloseWindow();
        }
    }

    /// <summary>The window opens on the start-up screen's colour, never on black, while the screen is built.</summary>
    private static void PresentStartupBackground()
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(RaylibColours.From(StartupScreen.Background, 1f));
        Raylib.EndDrawing();
    }

    private static int Loop(Engine engine, Renderer renderer, HostOptions options, FrameStats stats, ExitSignals signals, ILog log, VideoRun? video, Task? firstScreen)
    {
        if (firstScreen is not null)
        {
            firstScreen.GetAwaiter().GetResult();
        }
        else
        {
            engine.Screens.Load(FirstScreen);
        }

        var mouse = new MousePointer();
        PlatformServices.Pointer = mouse;
        RenderTexture2D? stage = video?.StageSize is { } size ? Raylib.LoadRenderTexture(size.Width, size.Height) : null;
        try
        {
            // Taken back by the main thread before anything made in the context is released.
            using var pipeline = FramePipeline.Start(new FramePresenter(engine, renderer, options, stats, log, video, stage), stats, !options.DrawOnMainThread);
            return Frames(engine, renderer, options, stats, signals, video, mouse, pipeline);
        }
        finally
        {
            if (stage is { } target)
            {
                Raylib.UnloadRenderTexture(target);
            }
        }
    }

    private static int Frames(Engine engine, Renderer renderer, HostOptions options, FrameStats stats, ExitSignals signals, VideoRun? video, MousePointer mouse, FramePipeline pipeline)
    {
        // A fixed number of frames (tests, screenshots, layout dumps) draws every one of them, and so
        // does a scripted or recorded run: one frame per tick, whatever changed.
        var alwaysDraw = options.NeverIdle || options.Frames is not null || options.Deterministic;
        var exitCode = 0;
        var frame = 0;
        var lastTick = FrameClock.Seconds;
        var nextTick = 0.0;
        ulong onScreen = 0;
        var drewOnce = false;
        var needsAnother = false;
        var log = PlatformServices.Log;
        bool focused = Raylib.IsWindowFocused();
        while (!Raylib.WindowShouldClose() && !signals.ExitRequested)
        {
            var tickStamp = FrameClock.Now;
            var tickStart = FrameClock.Milliseconds(tickStamp) / 1000.0;
            var dt = options.Deterministic ? (float)TickSeconds : (float)Math.Min(tickStart - lastTick, MaxFrameTime);
            lastTick = tickStart;
            var box = Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            mouse.Read(box);
            var events = InputPump.Pump(engine, box, stats);
            engine.Step(dt);
            frame++;
            var last = options.Frames is { } frames && frame >= frames;
            var updateMs = FrameClock.Between(tickStamp, FrameClock.Now);

            // Losing or gaining focus may have let another window draw over this one, and a window
            // uncovered or shown again asks for its content.
            bool nowFocused = Raylib.IsWindowFocused();
            var exposed = GlfwRefreshHook.Take();
            var fingerprint = Renderer.Fingerprint(engine, box);
            var draw = alwaysDraw || !drewOnce || fingerprint != onScreen || nowFocused != focused
                || exposed || Raylib.IsWindowResized() || stats.OverlayVisible || needsAnother;
            focused = nowFocused;
            if (draw)
            {
                var drawn = pipeline.Draw(new FrameOrder(box, Raylib.GetRenderWidth(), Raylib.GetRenderHeight(), last, frame, tickStamp, updateMs, events, stats.SampleMainThread()));
                needsAnother = drawn.NeedsAnotherFrame;
                if (drawn.Finished)
                {
                    last = true;
                }

                if (drawn.Failed)
                {
                    exitCode = 1;
                }

                onScreen = fingerprint;
                drewOnce = true;
            }

            if (last)
            {
                if (options.LayoutDumpPath is { } dump && !Capture.Layout(engine, box, dump, log))
                {
                    exitCode = 1;
                }

                break;
            }

            // A late tick starts the next one at once but does not try to catch up. A recording's
            // clock is its frame count, so it goes on as soon as a frame is written.
            nextTick = Math.Max(nextTick + TickSeconds, FrameClock.Seconds);
            if (options.RecordDir is null)
            {
                SleepUntil(nextTick);
            }

            // Presenting does not poll: the window's events are taken here, last thing before the next tick.
            Raylib.PollInputEvents();
        }

        if (video is not null && !video.Finish())
        {
            exitCode = 1;
        }

        return exitCode;
    }

    private static void SleepUntil(double deadline)
    {
        var left = deadline - FrameClock.Seconds;
        if (left > 0.0005)
        {
            Thread.Sleep(TimeSpan.FromSeconds(left));
        }
    }
}
