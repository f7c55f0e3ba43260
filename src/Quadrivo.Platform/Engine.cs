using System.Numerics;

namespace Quadrivo.Platform;

/// <summary>
/// Runs one frame at a time: main-thread work, screen changes, input, Starts, Updates, due timed calls,
/// ready routines, animators. Hosts feed it input and frame times and draw what it holds.
/// </summary>
public sealed class Engine
{
    private readonly List<InputEvent> input = [];

    public Engine(EngineOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        Options = options;
        Screens = new ScreenManager(this);
        Assets = new AssetStore(options.ContentRoot, MainThread, options.LoadAssetsInline);
    }

    public EngineOptions Options { get; }

    public ScreenManager Screens { get; }

    public FrameClock Clock { get; } = new();

    public MainThreadQueue MainThread { get; } = new();

    public AssetStore Assets { get; }

    /// <summary>Queues a tap in canvas units; dispatched at the start of the next step, or in this one when queued by an input handler.</summary>
    public void Tap(Vector2 canvasPoint) => input.Add(new InputEvent(InputKind.Tap, canvasPoint, '\0', Key.Other));

    /// <summary>
    /// Dispatches a tap now, ahead of input still queued: a layer that took a tap and stepped aside
    /// hands it on to what lies under it without letting later input overtake it.
    /// </summary>
    public void TapNow(Vector2 canvasPoint) => Screens.Current?.DispatchTap(canvasPoint);

    public void TextInput(char c) => input.Add(new InputEvent(InputKind.Text, default, c, Key.Other));

    public void KeyPress(Key key) => input.Add(new InputEvent(InputKind.Key, default, '\0', key));

    private const int MaxInputQueuedWhileDispatching = 64;

    public void Step(float dt)
    {
        Clock.Advance(dt);
        MainThread.Pump();
        Screens.ApplyPending();
        var screen = Screens.Current;
        if (screen is null)
        {
            input.Clear();
            return;
        }

        DispatchInput(screen);
        screen.Step(dt);
        Screens.LastingIfAny?.Step(dt);
    }

    /// <summary>
    /// The app is closing: every started component hears it once, then work already handed back
    /// to the main thread runs, so an answer on its way (a video that has ended) still arrives.
    /// The host flushes the saves after this.
    /// </summary>
    public void Quit()
    {
        Screens.Current?.RunQuit();
        Screens.LastingIfAny?.RunQuit();
        MainThread.Pump();
    }

    /// <summary>Graphics of the current screen in draw order; allocates, so hosts drawing every frame use <see cref="VisitGraphics"/>.</summary>
    public IEnumerable<(ScreenObject obj, Graphic g)> DrawList()
    {
        var collector = new DrawCollector([]);
        VisitGraphics(ref collector);
        return collector.Items;
    }

    public void VisitGraphics<TVisitor>(ref TVisitor visitor)
        where TVisitor : IGraphicVisitor
    {
        Screens.Current?.VisitGraphics(ref visitor);
        Screens.LastingIfAny?.VisitGraphics(ref visitor);
    }

    private void DispatchInput(Screen screen)
    {
        // A handler may queue input of its own (a typed letter taps its tile); that input is answered
        // in the same step, so a key shows its effect in the frame it was pressed. The bound keeps a
        // handler that keeps queueing from holding the frame.
        var limit = input.Count + MaxInputQueuedWhileDispatching;
        var i = 0;
        for (; i < input.Count && i < limit; i++)
        {
            var e = input[i];
            if (!ReferenceEquals(Screens.Current, screen))
            {
                // Input aimed at a screen that has gone is dropped, not handed to the next one.
                i = input.Count;
                break;
            }

            switch (e.Kind)
            {
                case InputKind.Tap:
                    screen.DispatchTap(e.Point);
                    break;
                case InputKind.Text:
                    screen.DispatchText(e.Char);
                    break;
                case InputKind.Key:
                    screen.DispatchKey(e.Key);
                    break;
            }
        }

        input.RemoveRange(0, i);
    }

    private enum InputKind
    {
        Tap,
        Text,
        Key,
    }

    private readonly record struct InputEvent(InputKind Kind, Vector2 Point, char Char, Key Key);

    private readonly struct DrawCollector(List<(ScreenObject, Graphic)> items) : IGraphicVisitor
    {
        public List<(ScreenObject, Graphic)> Items { get; } = items;

        public void Visit(ScreenObject obj, Graphic graphic, float alpha) => Items.Add((obj, graphic));
    }
}
