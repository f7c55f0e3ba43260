using System.Diagnostics;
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
            return Frames(engine, renderer, options, stats, signals, log, video, mouse, stage);
        }
        finally
        {
            if (stage is { } target)
            {
                Raylib.UnloadRenderTexture(target);
            }
        }
    }

    private static int Frames(Engine engine, Renderer renderer, HostOptions options, FrameStats stats, ExitSignals signals, ILog log, VideoRun? video, MousePointer mouse, RenderTexture2D? stage)
    {

        // A fixed number of frames (tests, screenshots, layout dumps) draws every one of them, and so
        // does a scripted or recorded run: one frame per tick, whatever changed.
        var alwaysDraw = options.NeverIdle || options.Frames is not null || options.Deterministic;
        var exitCode = 0;
        var frame = 0;
        var clock = Stopwatch.StartNew();
        var lastTick = 0.0;
        var nextTick = 0.0;
        ulong onScreen = 0;
        var drewOnce = false;
        bool focused = Raylib.IsWindowFocused();
        while (!Raylib.WindowShouldClose() && !signals.ExitRequested)
        {
            var tickStart = clock.Elapsed.TotalSeconds;
            var dt = options.Deterministic ? (float)TickSeconds : (float)Math.Min(tickStart - lastTick, MaxFrameTime);
            lastTick = tickStart;
            var box = Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            mouse.Read(box);
            var events = InputPump.Pump(engine, box, stats);
            engine.Step(dt);
            frame++;
            var last = options.Frames is { } frames && frame >= frames;
            var afterUpdate = clock.Elapsed.TotalSeconds;

            // Losing or gaining focus may have let another window draw over this one.
            bool nowFocused = Raylib.IsWindowFocused();
            var fingerprint = renderer.FingerprintAndPrepare(engine, box);
            var draw = alwaysDraw || !drewOnce || fingerprint != onScreen || nowFocused != focused
                || Raylib.IsWindowResized() || stats.OverlayVisible || renderer.NeedsAnotherFrame;
            focused = nowFocused;
            if (draw)
            {
                // A recorded frame is drawn at the recording's size off screen, and shown from there.
                var recorded = stage is not null && video!.Records(engine);
                if (recorded)
                {
                    renderer.Prepare(engine, Letterbox.Fit(stage!.Value.Texture.Width, stage.Value.Texture.Height));
                    DrawStage(engine, renderer, stage.Value);
                }

                Raylib.BeginDrawing();
                DrawCalls.BeginFrame();
                Raylib.ClearBackground(RaylibColours.Bars);
                if (recorded)
                {
                    ShowStage(stage!.Value);
                }
                else
                {
                    DrawCanvas(engine, renderer, box, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
                }

                stats.DrawOverlay();
                if (video is not null && video.FrameDrawn(engine, recorded ? stage : null))
                {
                    last = true;
                    exitCode = video.Failed ? 1 : exitCode;
                }

                if (last && options.ScreenshotPath is { } shot && !Capture.Screenshot(shot, log))
                {
                    exitCode = 1;
                }

                Raylib.EndDrawing();
                onScreen = fingerprint;
                drewOnce = true;
                var end = clock.Elapsed.TotalSeconds;
                stats.Record(frame, tickStart * 1000.0, (end - tickStart) * 1000.0, (afterUpdate - tickStart) * 1000.0, (end - afterUpdate) * 1000.0, events, DrawCalls.ThisFrame);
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
            nextTick = Math.Max(nextTick + TickSeconds, clock.Elapsed.TotalSeconds);
            if (options.RecordDir is null)
            {
                SleepUntil(clock, nextTick);
            }
            if (!draw)
            {
                // Drawing polls the window's events as it presents; a skipped frame polls them here.
                Raylib.PollInputEvents();
            }
        }

        if (video is not null && !video.Finish())
        {
            exitCode = 1;
        }

        return exitCode;
    }

    private static void SleepUntil(Stopwatch clock, double deadline)
    {
        var left = deadline - clock.Elapsed.TotalSeconds;
        if (left > 0.0005)
        {
            Thread.Sleep(TimeSpan.FromSeconds(left));
        }
    }

    private static void DrawStage(Engine engine, Renderer renderer, RenderTexture2D stage)
    {
        Raylib.BeginTextureMode(stage);
        Raylib.ClearBackground(RaylibColours.Bars);
        DrawCanvas(engine, renderer, Letterbox.Fit(stage.Texture.Width, stage.Texture.Height), stage.Texture.Width, stage.Texture.Height);
        Raylib.EndTextureMode();
    }

    /// <summary>The recorded frame fitted into the window; a texture's rows run bottom up, so it is drawn flipped.</summary>
    private static void ShowStage(RenderTexture2D stage)
    {
        float w = stage.Texture.Width;
        float h = stage.Texture.Height;
        float scale = MathF.Min(Raylib.GetScreenWidth() / w, Raylib.GetScreenHeight() / h);
        var to = new Raylib_cs.Rectangle((Raylib.GetScreenWidth() - (w * scale)) / 2f, (Raylib.GetScreenHeight() - (h * scale)) / 2f, w * scale, h * scale);
        // Copied as it is: blending would mix the stage's own alpha, left by its translucent shapes, with the bars.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        Raylib.DrawTexturePro(stage.Texture, new Raylib_cs.Rectangle(0f, 0f, w, -h), to, System.Numerics.Vector2.Zero, 0f, Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    /// <summary>
    /// Anything laid out past the canvas edge (panels sliding in) stays out of the bars, which are
    /// painted over it afterwards. A scissor box would do the same, but a software renderer then
    /// clips every shape drawn inside it, which nearly doubled the cost of a letterboxed frame.
    /// </summary>
    private static void DrawCanvas(Engine engine, Renderer renderer, Letterbox box, int width, int height)
    {
        renderer.Draw(engine, box);
        var left = Math.Max(0, (int)box.CanvasLeft);
        var top = Math.Max(0, (int)box.CanvasTop);
        var right = Math.Min(width, (int)box.CanvasLeft + (int)MathF.Ceiling(box.CanvasPixelWidth));
        var bottom = Math.Min(height, (int)box.CanvasTop + (int)MathF.Ceiling(box.CanvasPixelHeight));
        Bar(0, 0, left, height);
        Bar(right, 0, width - right, height);
        Bar(left, 0, right - left, top);
        Bar(left, bottom, right - left, height - bottom);
    }

    private static void Bar(int x, int y, int width, int height)
    {
        if (width > 0 && height > 0)
        {
            DrawCalls.Use(DrawCalls.Shapes);
            Raylib.DrawRectangle(x, y, width, height, RaylibColours.Bars);
        }
    }
}
