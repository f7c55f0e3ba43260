using Quadrivo.Platform;
using Raylib_cs;

namespace Quadrivo.Desktop;

/// <summary>The window and its frame loop: input, engine step, drawing, and the optional final capture.</summary>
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

    public static int Run(Engine engine, FontFiles fontFiles, HostOptions options)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.VSyncHint | ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint);
        Raylib.InitWindow(DefaultWidth, DefaultHeight, Title);
        Raylib.SetWindowMinSize(MinWidth, MinHeight);
        Raylib.SetTargetFPS(60);
        Raylib.SetExitKey(KeyboardKey.Null);

        var log = PlatformServices.Log;
        WindowIcon.Apply(engine.Assets.ContentRoot, log);
        var audio = DesktopAudio.Open(log);
        PlatformServices.Audio = audio;
        var fonts = new FontCache(fontFiles);
        try
        {
            return Loop(engine, new Renderer(fonts), options, log);
        }
        finally
        {
            // Atlases and the audio device must go while the window's context still exists.
            fonts.Dispose();
            PlatformServices.Audio = new SilentAudioOutput();
            DesktopAudio.Close(audio);
            Raylib.CloseWindow();
        }
    }

    private static int Loop(Engine engine, Renderer renderer, HostOptions options, ILog log)
    {
        engine.Screens.Load(FirstScreen);
        var exitCode = 0;
        var frame = 0;
        while (!Raylib.WindowShouldClose())
        {
            var dt = MathF.Min(Raylib.GetFrameTime(), MaxFrameTime);
            var box = Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            InputPump.Pump(engine, box);
            engine.Step(dt);
            frame++;
            var last = options.Frames is { } frames && frame >= frames;

            Raylib.BeginDrawing();
            Raylib.ClearBackground(RaylibColours.Bars);
            DrawCanvas(engine, renderer, box);
            if (last && options.ScreenshotPath is { } shot && !Capture.Screenshot(shot, log))
            {
                exitCode = 1;
            }

            Raylib.EndDrawing();

            if (last)
            {
                if (options.LayoutDumpPath is { } dump && !Capture.Layout(engine, box, dump, log))
                {
                    exitCode = 1;
                }

                break;
            }
        }

        return exitCode;
    }

    /// <summary>Anything laid out past the canvas edge (panels sliding in) stays out of the bars.</summary>
    private static void DrawCanvas(Engine engine, Renderer renderer, Letterbox box)
    {
        var left = (int)box.CanvasLeft;
        var top = (int)box.CanvasTop;
        var width = (int)MathF.Ceiling(box.CanvasPixelWidth);
        var height = (int)MathF.Ceiling(box.CanvasPixelHeight);
        Raylib.BeginScissorMode(left, top, width, height);
        Raylib.DrawRectangle(left, top, width, height, Color.White);
        renderer.Draw(engine, box);
        Raylib.EndScissorMode();
    }
}
