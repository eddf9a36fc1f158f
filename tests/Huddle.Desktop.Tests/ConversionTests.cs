/*
 * Checks the conversions between engine data and what the desktop side plays or draws: sound
 * samples to 16-bit PCM, atlas pixels to premultiplied mipmap levels, and characters to dot
 * glyphs. The pixel tests work on flat RGBA arrays of four bytes a pixel. Premultiply changes its
 * array in place, and HalveSize returns a new level and updates the sizes passed by ref.
 * Premultiplying comes before halving.
 */
using Huddle.Desktop.Audio;
using Huddle.Desktop.Rendering;
using Huddle.Engine.Rendering;

namespace Huddle.Desktop.Tests;

public class ConversionTests
{
    [Fact]
    public void Float_samples_become_clipped_16_bit_little_endian()
    {
        // The scale is 32767 both ways, so -1 gives -32767 and not -32768. 0.5 gives 16383.5,
        // rounded to 16384; values beyond 1 are clipped, and NaN becomes silence.
        var bytes = Pcm.ToPcm16([0f, 1f, -1f, 2f, -2f, 0.5f, float.NaN]);

        var samples = new short[bytes.Length / 2];
        Buffer.BlockCopy(bytes, 0, samples, 0, bytes.Length);
        Assert.Equal(new short[] { 0, 32767, -32767, 32767, -32767, 16384, 0 }, samples);
        // BlockCopy reads shorts in the machine's own byte order, so the order is checked on raw
        // bytes: sample 1 is 32767, 0x7FFF, with its low byte first.
        Assert.Equal([0xFF, 0x7F], bytes[2..4]);
    }

    [Fact]
    public void Atlas_pixels_are_premultiplied_with_rounding()
    {
        // Three pixels: half transparent (128 * 128 / 255 = 64.25, so 64), fully transparent,
        // whose colour must vanish, and opaque, which must stay as it is.
        byte[] pixels = [255, 128, 0, 128, 10, 20, 30, 0, 200, 100, 50, 255];

        AtlasTexture.Premultiply(pixels);

        Assert.Equal(new byte[] { 128, 64, 0, 128, 0, 0, 0, 0, 200, 100, 50, 255 }, pixels);
    }

    [Fact]
    public void Preparing_the_atlas_takes_its_pixels_as_the_premultiplied_largest_level()
    {
        var picture = new PixelImage(1, 1);
        picture.SetPixel(0, 0, 255, 128, 0, 128);
        var atlas = new AtlasBuilder().Add("dot", picture).Build(width: 32);

        var chain = AtlasTexture.Prepare(atlas);

        atlas.TryGetFrame("dot", out var frame);
        // The builder chooses where the dot lands, so its byte offset is worked out from the
        // frame: rows above times the width, plus the column, times four bytes.
        int i = (frame.Y * atlas.Width + frame.X) * 4;
        Assert.Equal(new byte[] { 128, 64, 0, 128 }, chain.Levels[0][i..(i + 4)]);
        Assert.Equal(atlas.Width * atlas.Height * 4, chain.Levels[0].Length);
        Assert.Equal(6, chain.Levels.Length); // 32 x 32 down to 1 x 1
        // Premultiplied now: the atlas must not go on handing them out as straight alpha.
        Assert.Throws<InvalidOperationException>(() => atlas.Image);
        // Only the pixels are given up; the size stays readable, as frame positions still need it.
        Assert.Equal((32, 32), (atlas.Width, atlas.Height));
    }

    [Theory]
    [InlineData(2, 2, new byte[] { 0, 100, 200, 100 }, 100)]
    [InlineData(1, 2, new byte[] { 0, 201 }, 101)] // a side of one pixel stays one pixel
    public void A_mipmap_level_averages_each_two_by_two_block(int width, int height, byte[] values, byte expected)
    {
        // Each value fills all four channels of one pixel, so one expected number serves for the
        // whole result. In the 1 x 2 case (0 + 201) / 2 = 100.5 rounds up to 101.
        var image = new byte[values.Length * 4];
        for (int i = 0; i < image.Length; i++) image[i] = values[i / 4];

        var half = AtlasTexture.HalveSize(image, ref width, ref height);

        Assert.Equal((1, 1), (width, height));
        Assert.Equal(new[] { expected, expected, expected, expected }, half);
    }

    [Fact]
    public void A_picture_of_many_bands_is_premultiplied_and_halved_in_every_row()
    {
        // Rows come in equal pairs, each pair its own shade, so a halved row shows which rows it came from.
        int width = 1024, height = 512;
        var image = new byte[width * height * 4];
        for (int i = 0; i < image.Length; i += 4)
        {
            // i / 4 is the pixel, divided by the width its row, and by 2 the pair of rows it
            // belongs to.
            image[i] = image[i + 1] = image[i + 2] = Shade(i / 4 / width / 2);
            image[i + 3] = 128;
        }

        AtlasTexture.Premultiply(image);
        var half = AtlasTexture.HalveSize(image, ref width, ref height);

        Assert.Equal((512, 256), (width, height));
        for (int i = 0; i < half.Length; i += 4)
        {
            // HalveSize has set width to 512, so i / 4 / width is now a row of the half picture,
            // which equals the pair number. Adding 127 before dividing by 255 rounds to nearest:
            // shade 198 gives 25471 / 255 = 99.
            byte premultiplied = (byte)((Shade(i / 4 / width) * 128 + 127) / 255);
            Assert.Equal((premultiplied, premultiplied, premultiplied, (byte)128), (half[i], half[i + 1], half[i + 2], half[i + 3]));
        }

        // Steps of two stay distinct after multiplying by 128 / 255, so a row built from a
        // neighbouring pair shows up as a wrong value.
        static byte Shade(int pair) => (byte)(2 * (pair % 100));
    }

    [Fact]
    public void The_built_in_font_has_a_glyph_for_every_printable_character()
    {
        Assert.Equal(DotMatrixGlyphs.Last - DotMatrixGlyphs.First + 1, DotMatrixGlyphs.Count);
        // Starts after the space, since the check below demands at least one lit dot.
        for (char c = '!'; c <= '~'; c++)
        {
            var glyph = DotMatrixGlyphs.Glyph(c);
            int lit = 0;
            foreach (byte column in glyph)
            {
                // A column is a bit mask with one bit a row, so any value of 1 << Rows or more
                // lights a dot outside the glyph.
                Assert.True(column < 1 << DotMatrixGlyphs.Rows, $"'{c}' has a dot below the seventh row");
                lit |= column;
            }
            Assert.True(lit != 0, $"'{c}' draws nothing");
        }
        // A character outside the font's range gets the question mark's glyph.
        Assert.Equal(DotMatrixGlyphs.Glyph('?').ToArray(), DotMatrixGlyphs.Glyph('é').ToArray());
    }
}
