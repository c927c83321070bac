/*
 * Checks the CRC and the PNG encoder. Images are encoded and then decoded by PngTestReader, so the
 * pixels, the size and the chunk order are all compared after a full round trip.
 */
using Engine.Imaging;
using Engine.Rendering;

namespace Engine.Tests.Imaging;

public class PngEncoderTests
{
    [Fact]
    public void Crc32_matches_the_standard_check_value()
    {
        // This is the published CRC-32 check value for the digits 1 to 9; empty input gives 0.
        Assert.Equal(0xCBF43926u, Crc32.Compute("123456789"u8));
        Assert.Equal(0u, Crc32.Compute([]));
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(7, 3)]
    [InlineData(64, 40)]
    public void Encoded_image_decodes_to_the_same_pixels(int width, int height)
    {
        var texture = new Texture2D(width, height);
        // The fixed seed gives the same pixels in each run, so a failure can be repeated.
        var state = 12345u;
        for (var i = 0; i < texture.Pixels.Length; i++)
        {
            // Noise, flat runs and full transparency, so every byte value and the Sub filter's wrap-around occur.
            state = (state * 1103515245u) + 12345u;
            texture.Pixels[i] = (i % 5) switch
            {
                0 => default,
                1 => new Color32(255, 255, 255),
                _ => new Color32((byte)(state >> 24), (byte)(state >> 16), (byte)(state >> 8), (byte)state),
            };
        }

        var (w, h, pixels, chunks) = PngTestReader.Read(PngEncoder.Encode(texture));

        Assert.Equal((width, height), (w, h));
        Assert.Equal(["IHDR", "IDAT", "IEND"], chunks);
        Assert.Equal(texture.Pixels, pixels);
    }

    [Fact]
    public void Mismatched_pixel_count_is_refused()
    {
        // A 4 by 4 image needs 16 pixels, so 15 must be refused.
        Assert.Throws<ArgumentException>(() => PngEncoder.Encode(4, 4, new Color32[15]));
    }
}
