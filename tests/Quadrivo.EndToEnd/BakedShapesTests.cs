using Quadrivo.Desktop;
using Raylib_cs;

namespace Quadrivo.EndToEnd;

public class BakedShapesTests
{
    public static TheoryData<string, float, float, byte> Texels => new()
    {
        { "inside the shape", 1f, 0.26f, 40 },
        { "shadow alone below the shape", 0f, 0.26f, 240 },
        { "the shape's smoothed edge over its shadow", 0.4f, 0.2f, 240 },
        { "the edge past the shadow", 0.3f, 0f, 10 },
        { "nothing", 0f, 0f, 128 },
    };

    [Theory]
    [MemberData(nameof(Texels))]
    public void AShapeBakedOverItsShadowBlendsAsTheTwoDrawnInTurn(string what, float coverage, float shadow, byte behind)
    {
        var tile = new Color((byte)250, (byte)248, (byte)236, (byte)255);
        var baked = BakedShapes.OverShadow(tile, coverage, shadow);

        byte[] shape = [tile.R, tile.G, tile.B];
        byte[] once = [baked.R, baked.G, baked.B];
        byte[] under = [behind, (byte)(255 - behind), behind];
        for (var c = 0; c < 3; c++)
        {
            var inTurn = Over(shape[c], coverage, Over(0, shadow, under[c]));
            var drawnOnce = Over(once[c], baked.A / 255f, under[c]);
            Assert.True(Math.Abs(drawnOnce - inTurn) <= 1.5f, $"{what}: channel {c} is {drawnOnce} drawn once, {inTurn} in turn");
        }
    }

    private static float Over(float colour, float alpha, float under) => colour * alpha + under * (1f - alpha);
}
