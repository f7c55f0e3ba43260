using System.Numerics;

namespace Quadrivo.Platform.Tests;

public sealed class VideoTimelineTests : IDisposable
{
    private const string Clip = """
        { "name": "probe", "length": 4, "background": "#102030",
          "elements": [
            { "id": "dot", "shape": "circle", "size": [100, 100], "colour": "#FF0000",
              "keys": [ { "t": 0, "x": 100, "y": 200, "a": 0 }, { "t": 2, "x": 300, "a": 1, "c": "#0000FF" } ] },
            { "id": "word", "text": "Λέξη", "font": 60, "colour": "#FFFFFF", "keys": [ { "t": 1, "s": 2 } ] } ] }
        """;

    private readonly string root = Directory.CreateTempSubdirectory("quadrivo-clips-").FullName;

    public void Dispose() => Directory.Delete(root, recursive: true);

    [Theory]
    [InlineData("""{ "name": "x", "length": 0, "elements": [] }""", "length")]
    [InlineData("""{ "name": "x", "length": 200, "elements": [] }""", "length")]
    [InlineData("""{ "name": "x", "length": 5, "elements": [ { "id": "a", "shape": "star" } ] }""", "\"a\"")]
    [InlineData("""{ "name": "x", "length": 5, "elements": [ { "id": "a", "shape": "box", "keys": [ { "t": 3 }, { "t": 1 } ] } ] }""", "order")]
    [InlineData("""{ "name": "x", "length": 5, "elements": [ { "id": "a", "shape": "box", "keys": [ { "t": 6 } ] } ] }""", "end")]
    [InlineData("""{ "name": "x", "length": 5, "elements": [ { "id": "a", "shape": "box", "colour": "red" } ] }""", "\"a\"")]
    [InlineData("""{ "name": "x", "length": 5, "elements": [ { "id": "a", "shape": "box", "keys": [ { "a": 3 } ] } ] }""", "alpha")]
    [InlineData("""{ "name": "x", "length": 5, "elements": [ { "id": "a" } ] }""", "text")]
    [InlineData("""{ "length": 5, "elements": [] }""", "name")]
    [InlineData("""{ "name": "x", "length": 5, "elements": [ 7 ] }""", "Element 0")]
    [InlineData("""{ "name": "x", "length": 5, "elements": [ { "id": "a", "shape": "box", "keys": [ "t" ] } ] }""", "key 0")]
    public void A_malformed_clip_is_refused_with_the_reason(string json, string reason)
    {
        var e = Assert.Throws<FormatException>(() => TimelineClipReader.Parse(json));
        Assert.Contains(reason, e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Prepare_answers_on_a_later_frame_and_play_draws_the_keyframes_into_the_layer()
    {
        File.WriteAllText(Path.Combine(Directory.CreateDirectory(Path.Combine(root, "Assets", "Clips")).FullName, "probe.json"), Clip);
        TimelineVideoPlayer? player = null;
        ScreenObject? layer = null;
        var name = EngineTestScreens.Register(screen =>
        {
            player = screen.Root.CreateChild("player").AddComponent<TimelineVideoPlayer>();
            layer = screen.Root.CreateChild("layer");
            layer.Rect.Stretch();
        });
        var host = new HeadlessHost(name, new EngineOptions { ContentRoot = root }, frameTime: 0.1f);
        int prepared = 0;
        int finished = 0;
        player!.Prepared += _ => prepared++;
        player.Finished += _ => finished++;
        player.Clip = new VideoClip("probe", "Clips/probe.json");

        player.Prepare();
        Assert.Equal(0, prepared);
        var deadline = DateTime.UtcNow.AddSeconds(5);
        while (prepared == 0 && DateTime.UtcNow < deadline)
        {
            Thread.Sleep(1);
            host.Step();
        }

        Assert.Equal((1, 4d), (prepared, player.Length));
        player.TargetLayer = layer;
        player.Play();
        host.Step(10);
        Assert.Equal(new Vector2(200f, 200f), layer!.Find("dot")!.Rect.AnchoredPosition);
        host.Step(10);

        var dot = layer.Find("dot")!;
        Assert.Equal(new Vector2(300f, 200f), dot.Rect.AnchoredPosition);
        Assert.Equal(1f, dot.GetComponent<UiGroup>()!.Alpha, 3);
        Assert.Equal(Colour.FromHex("#0000FF"), dot.GetComponent<Image>()!.Colour);
        Assert.Equal("Λέξη", layer.Find("word:text")!.GetComponent<TextLabel>()!.Text);
        Assert.Equal(2f, layer.Find("word")!.Rect.LocalScale.X);

        host.Step(21);
        Assert.Equal((1, false, 4d), (finished, player.IsPlaying, player.Time));
        Assert.NotNull(layer.Find("dot"));

        player.Stop();
        Assert.Null(layer.Find("dot"));
    }

    [Fact]
    public void A_missing_or_outside_clip_is_reported_not_thrown()
    {
        TimelineVideoPlayer? player = null;
        var host = new HeadlessHost(EngineTestScreens.Register(s => player = s.Root.CreateChild("p").AddComponent<TimelineVideoPlayer>()), new EngineOptions { ContentRoot = root });
        var errors = new List<string>();
        player!.ErrorReceived += (_, reason) => errors.Add(reason);

        foreach (var path in (string[])["Clips/none.json", "../../etc/passwd"])
        {
            player.Clip = new VideoClip("bad", path);
            player.Prepare();
            var deadline = DateTime.UtcNow.AddSeconds(5);
            while (errors.Count == 0 && DateTime.UtcNow < deadline)
            {
                Thread.Sleep(1);
                host.Step();
            }

            Assert.Single(errors);
            Assert.False(player.IsPrepared);
            errors.Clear();
        }
    }
}
