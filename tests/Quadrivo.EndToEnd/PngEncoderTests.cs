using Quadrivo.Desktop;
using Quadrivo.EndToEnd.Harness;

namespace Quadrivo.EndToEnd;

public class PngEncoderTests
{
    [Fact]
    public void FramesReadBackAsTheyWereWrittenWithTheAlphaDropped()
    {
        const int width = 5;
        const int height = 3;
        var rgba = new byte[width * height * 4];
        for (int i = 0; i < width * height; i++)
        {
            // Rows that differ from the row above and bytes that wrap when filtered.
            rgba[(i * 4) + 0] = (byte)(i * 53);
            rgba[(i * 4) + 1] = (byte)(255 - (i * 17));
            rgba[(i * 4) + 2] = (byte)(i % 2 == 0 ? 0 : 255);
            rgba[(i * 4) + 3] = (byte)(i * 7);
        }

        var path = Path.Combine(Path.GetTempPath(), $"quadrivo-png-{Guid.NewGuid():N}.png");
        try
        {
            using (var file = File.Create(path))
            {
                PngEncoder.Write(file, rgba, width, height);
            }

            var image = PngImage.Load(path);
            Assert.Equal((width, height), (image.Width, image.Height));
            for (int y = 0; y < height; y++)
            {
                for (int x = 0; x < width; x++)
                {
                    int i = ((y * width) + x) * 4;
                    Assert.Equal((rgba[i], rgba[i + 1], rgba[i + 2]), image[x, y]);
                }
            }
        }
        finally
        {
            File.Delete(path);
        }
    }
}
