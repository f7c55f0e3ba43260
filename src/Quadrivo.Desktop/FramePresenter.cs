using Quadrivo.Platform;
using Raylib_cs;
using Rectangle = Raylib_cs.Rectangle;

namespace Quadrivo.Desktop;

/// <summary>
/// Draws one frame of the engine's scene into the back buffer, on the thread that holds the
/// window's context. Reading the scene ends with <see cref="Draw"/>; <see cref="Present"/> touches
/// only the driver, so the engine may step again meanwhile.
/// </summary>
internal sealed class FramePresenter(Engine engine, Renderer renderer, HostOptions options, FrameStats stats, ILog log, VideoRun? video, RenderTexture2D? stage)
{
    public FrameResult Draw(in FrameOrder order)
    {
        var finished = false;
        var failed = false;

        // A recorded frame is drawn at the recording's size off screen, and shown from there.
        var recorded = stage is not null && video!.Records(engine);
        if (recorded)
        {
            renderer.Prepare(engine, Letterbox.Fit(stage!.Value.Texture.Width, stage.Value.Texture.Height));
            DrawStage(stage.Value);
        }
        else
        {
            renderer.Prepare(engine, order.Box);
        }

        SetViewport(order.Width, order.Height);
        Raylib.BeginDrawing();
        DrawCalls.BeginFrame();
        Raylib.ClearBackground(RaylibColours.Bars);
        if (recorded)
        {
            ShowStage(stage!.Value, order.Width, order.Height);
        }
        else
        {
            DrawCanvas(order.Box, order.Width, order.Height);
        }

        stats.DrawOverlay();
        if (video is not null && video.FrameDrawn(engine, recorded ? stage : null))
        {
            finished = true;
            failed = video.Failed;
        }

        if ((order.Last || finished) && options.ScreenshotPath is { } shot && !Capture.Screenshot(shot, log))
        {
            failed = true;
        }

        Rlgl.DrawRenderBatchActive();
        return new FrameResult(DrawCalls.ThisFrame, renderer.NeedsAnotherFrame, finished, failed);
    }

    /// <summary>Shows the drawn frame; the driver's flush and the copy to the display happen here.</summary>
    public static void Present() => Raylib.SwapScreenBuffer();

    /// <summary>
    /// The window library resets the viewport when the window is resized, on the thread that polls
    /// its events; that thread may not hold the context, so each frame sets it where it draws.
    /// </summary>
    private static void SetViewport(int width, int height)
    {
        Rlgl.Viewport(0, 0, width, height);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        Rlgl.Ortho(0, width, height, 0, 0, 1);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
    }

    private void DrawStage(RenderTexture2D target)
    {
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(RaylibColours.Bars);
        DrawCanvas(Letterbox.Fit(target.Texture.Width, target.Texture.Height), target.Texture.Width, target.Texture.Height);
        Raylib.EndTextureMode();
    }

    /// <summary>The recorded frame fitted into the window; a texture's rows run bottom up, so it is drawn flipped.</summary>
    private static void ShowStage(RenderTexture2D target, int width, int height)
    {
        float w = target.Texture.Width;
        float h = target.Texture.Height;
        float scale = MathF.Min(width / w, height / h);
        var to = new Rectangle((width - (w * scale)) / 2f, (height - (h * scale)) / 2f, w * scale, h * scale);
        // Copied as it is: blending would mix the stage's own alpha, left by its translucent shapes, with the bars.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        Raylib.DrawTexturePro(target.Texture, new Rectangle(0f, 0f, w, -h), to, System.Numerics.Vector2.Zero, 0f, Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    /// <summary>
    /// Anything laid out past the canvas edge (panels sliding in) stays out of the bars, which are
    /// painted over it afterwards. A scissor box would do the same, but a software renderer then
    /// clips every shape drawn inside it, which nearly doubled the cost of a letterboxed frame.
    /// </summary>
    private void DrawCanvas(Letterbox box, int width, int height)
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
