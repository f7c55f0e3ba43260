using Quadrivo.Desktop;
using Raylib_cs;

namespace Quadrivo.EndToEnd;

public class QuarterPatchTests
{
    private static readonly Rectangle Quarter = new(100, 200, 71, 71);

    public static TheoryData<string, float, float, int> Targets => new()
    {
        { "wider and taller than two corners", 400.5f, 190.25f, 9 },
        { "a pill: exactly two corners tall", 300f, 140f, 6 },
        { "narrower than two corners", 90f, 300f, 6 },
        { "smaller than two corners both ways", 60f, 50f, 4 },
    };

    [Theory]
    [MemberData(nameof(Targets))]
    public void PiecesTileTheTargetWithoutGapOrOverlap(string what, float width, float height, int expected)
    {
        var target = new Rectangle(10.5f, 20.25f, width, height);
        Span<QuarterPatch.Piece> pieces = stackalloc QuarterPatch.Piece[9];
        var count = QuarterPatch.Pieces(Quarter, 70, target, pieces);

        Assert.True(count == expected, what);
        var area = 0f;
        for (var i = 0; i < count; i++)
        {
            var a = pieces[i].Target;
            Assert.True(a.X >= target.X && a.Y >= target.Y && a.X + a.Width <= target.X + target.Width + 1e-3f && a.Y + a.Height <= target.Y + target.Height + 1e-3f, what);
            area += a.Width * a.Height;
            for (var j = 0; j < i; j++)
            {
                var b = pieces[j].Target;
                var overlapW = MathF.Min(a.X + a.Width, b.X + b.Width) - MathF.Max(a.X, b.X);
                var overlapH = MathF.Min(a.Y + a.Height, b.Y + b.Height) - MathF.Max(a.Y, b.Y);
                Assert.False(overlapW > 1e-3f && overlapH > 1e-3f, $"{what}: pieces {j} and {i} overlap");
            }
        }

        Assert.Equal(width * height, area, 0.5f);
    }

    [Fact]
    public void CornersMirrorTheQuarterAndEdgesReadTheMiddleTexelAtItsCentre()
    {
        Span<QuarterPatch.Piece> pieces = stackalloc QuarterPatch.Piece[9];
        QuarterPatch.Pieces(Quarter, 70, new Rectangle(0, 0, 400, 300), pieces);

        // Top-left as stored, top-right mirrored across, bottom-left mirrored down, bottom-right both.
        Assert.Equal(new Rectangle(100, 200, 70, 70), pieces[0].Source);
        Assert.Equal(new Rectangle(100, 200, -70, 70), pieces[1].Source);
        Assert.Equal(new Rectangle(100, 200, 70, -70), pieces[2].Source);
        Assert.Equal(new Rectangle(100, 200, -70, -70), pieces[3].Source);
        Assert.Equal(new Rectangle(330, 0, 70, 70), pieces[1].Target);

        // Edges and middle stretch no more than the last column or row's centre.
        Assert.Equal(new Rectangle(170.5f, 200, 0, 70), pieces[4].Source);
        Assert.Equal(new Rectangle(100, 270.5f, 70, 0), pieces[6].Source);
        Assert.Equal(new Rectangle(170.5f, 270.5f, 0, 0), pieces[8].Source);
    }
}
