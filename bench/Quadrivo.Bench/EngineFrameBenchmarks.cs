using System.Numerics;
using BenchmarkDotNet.Attributes;
using Quadrivo.Platform;

namespace Quadrivo.Bench;

/// <summary>
/// One engine frame of a screen shaped like the game's: about a hundred labels, images, groups and
/// buttons on show, and closed panels holding as many components again that have never started.
/// </summary>
[MemoryDiagnoser]
public class EngineFrameBenchmarks
{
    private const string ScreenName = "bench-engine-frame";

    private Engine engine = null!;
    private Animator animator = null!;
    private int newTrigger;
    private DrawCounter counter;

    [GlobalSetup]
    public void Setup()
    {
        ScreenRegistry.Register(ScreenName, Build);
        engine = new Engine(new EngineOptions());
        engine.Screens.LoadAsync(ScreenName).AllowActivation = true;
        engine.Step(1f / 60f);
        animator = engine.Screens.Current!.Root.Find("board")!.GetComponent<Animator>()!;
        newTrigger = Animator.StringToHash("New");

        // Warm the clip once so first-play costs are not measured.
        animator.SetTrigger(newTrigger);
        for (var i = 0; i < 120; i++)
        {
            engine.Step(1f / 60f);
        }
    }

    [Benchmark(Baseline = true)]
    public int IdleFrame()
    {
        engine.Step(1f / 60f);
        counter = default;
        engine.VisitGraphics(ref counter);
        return counter.Count;
    }

    [Benchmark]
    public int FrameWithClipPlaying()
    {
        if (!animator.IsAnyPlaying)
        {
            animator.SetTrigger(newTrigger);
        }

        engine.Step(1f / 60f);
        counter = default;
        engine.VisitGraphics(ref counter);
        return counter.Count;
    }

    [Benchmark]
    public void TapOnButton()
    {
        engine.Tap(new Vector2(540, 1700));
        engine.Step(1f / 60f);
    }

    private static void Build(Screen screen)
    {
        var board = screen.Root.CreateChild("board");
        board.Rect.Stretch();
        board.AddComponent<UiGroup>();
        var boardAnimator = board.AddComponent<Animator>();
        var boardRect = board.Rect;
        var clip = new AnimationClip(1f)
            .AddTrack(v => boardRect.LocalScale = new Vector3(v, v, 1f), new Curve().Add(0f, 0.8f).Add(0.5f, 1.05f, Ease.Out).Add(1f, 1f, Ease.InOut))
            .AddEvent(0.5f, static () => { });
        boardAnimator.AddClip("New", clip);

        for (var i = 0; i < 20; i++)
        {
            var box = board.CreateChild("box" + i);
            box.Rect.AnchorMin = box.Rect.AnchorMax = Vector2.Zero;
            box.Rect.AnchoredPosition = new Vector2(100 + (i % 5 * 180), 300 + (i / 5 * 180));
            box.Rect.SizeDelta = new Vector2(160, 160);
            box.AddComponent<Image>().Sprite = new Sprite("box", SpriteShape.RoundedShadow, 0.2f);
            var letter = box.CreateChild("letter");
            letter.Rect.Stretch();
            letter.AddComponent<TextLabel>().Text = "<size=80>A</size>";
        }

        for (var i = 0; i < 9; i++)
        {
            var tile = board.CreateChild("tile" + i);
            tile.AddComponent<UiGroup>();
            tile.AddComponent<Image>();
            tile.AddComponent<Button>().OnClick = static () => { };
            tile.CreateChild("count").AddComponent<TextLabel>().Text = "2";
            tile.AddComponent<Ticker>();
        }

        var hud = screen.Root.CreateChild("hud");
        hud.Rect.Stretch();
        for (var i = 0; i < 12; i++)
        {
            var panel = hud.CreateChild("panel" + i);
            panel.AddComponent<UiGroup>().Alpha = 0.9f;
            panel.AddComponent<Image>().Sprite = new Sprite("panel", SpriteShape.Rounded, 0.1f);
            panel.CreateChild("title").AddComponent<TextLabel>().Text = "Level <size=-6>" + i + "</size>";
            panel.CreateChild("icon").AddComponent<Image>().Sprite = new Sprite("icon", SpriteShape.Icon, Icon: "hint");
        }

        var play = screen.Root.CreateChild("play");
        play.Rect.AnchorMin = play.Rect.AnchorMax = Vector2.Zero;
        play.Rect.AnchoredPosition = new Vector2(540, 1700);
        play.Rect.SizeDelta = new Vector2(300, 120);
        play.AddComponent<Image>();
        play.AddComponent<Button>().OnClick = static () => { };
        play.CreateChild("label").AddComponent<TextLabel>().Text = "Play";

        // Closed panels, as the game keeps its store, settings and dialogs: built once, never shown yet.
        var closed = screen.Root.CreateChild("closed");
        closed.SetActive(false);
        for (var i = 0; i < 40; i++)
        {
            var panel = closed.CreateChild("dialog" + i);
            panel.AddComponent<UiGroup>();
            panel.AddComponent<Image>().Sprite = new Sprite("panel", SpriteShape.Rounded, 0.1f);
            var body = panel.CreateChild("body");
            body.CreateChild("text").AddComponent<TextLabel>().Text = "Closed " + i;
            var ok = body.CreateChild("ok");
            ok.AddComponent<Image>();
            ok.AddComponent<Button>().OnClick = static () => { };
            ok.CreateChild("label").AddComponent<TextLabel>().Text = "OK";
        }

        var blocker = screen.Root.CreateChild("blocker");
        blocker.Rect.Stretch();
        var group = blocker.AddComponent<UiGroup>();
        group.BlocksRaycasts = false;
        group.Interactable = false;
        blocker.AddComponent<Image>().Colour = Colour.Clear;
    }

    /// <summary>A per-frame component doing the kind of work the board does every frame.</summary>
    private sealed class Ticker : Component
    {
        private float phase;

        public override void Update(float dt)
        {
            phase += dt;
            Object.Rect.Rotation = phase * 10f;
        }
    }

    private struct DrawCounter : IGraphicVisitor
    {
        public int Count;

        public void Visit(ScreenObject obj, Graphic graphic, float alpha)
        {
            var rect = obj.Rect.WorldRect();
            if (rect.W >= 0f && alpha > 0f)
            {
                Count++;
            }
        }
    }
}
