/*
 * Checks the icon tool's output by reading it back. Icons are painted with AppIcon and encoded
 * with PngFile, then packed by IconFiles into an .ico or .icns. The tests walk the container
 * headers by hand and decode each picture they lead to with StbImageSharp, so wrong offsets or
 * lengths show up as failed decoding or a wrong width.
 */
using System.Buffers.Binary;
using Huddle.Engine.Rendering;
using Huddle.Game.Art;
using Huddle.IconTool;
using StbImageSharp;

namespace Huddle.IconTool.Tests;

public sealed class IconFileTests
{
    /// <summary>
    /// Serves only as a payload for sizes that are refused, which happens before any picture bytes
    /// are written.
    /// </summary>
    private static readonly byte[] PngSignature = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    [Theory]
    [InlineData(16)]
    [InlineData(48)]
    [InlineData(256)]
    public void The_icon_survives_the_PNG_encoding_pixel_for_pixel(int size)
    {
        PixelImage icon = AppIcon.Paint(size);

        var decoded = ImageResult.FromMemory(PngFile.Encode(icon), ColorComponents.RedGreenBlueAlpha);

        Assert.Equal((size, size), (decoded.Width, decoded.Height));
        Assert.Equal(icon.Pixels, decoded.Data);
        // A tile with rounded corners: clear in the corner, opaque in the middle.
        Assert.Equal(0, icon.GetPixel(0, 0).A);
        Assert.Equal(255, icon.GetPixel(size / 2, size / 2).A);
    }

    [Fact]
    public void The_ico_directory_names_each_size_and_points_at_its_PNG()
    {
        int[] sizes = [16, 32, 256];
        byte[] ico = IconFiles.Ico([.. sizes.Select(s => (s, PngFile.Encode(AppIcon.Paint(s))))]);

        Assert.Equal([0, 1, 3], [BitConverter.ToUInt16(ico, 0), BitConverter.ToUInt16(ico, 2), BitConverter.ToUInt16(ico, 4)]);
        for (int i = 0; i < sizes.Length; i++)
        {
            // Entries of 16 bytes follow the 6-byte header, so the third one starts at 6 + 32 =
            // 38.
            int entry = 6 + 16 * i;
            // The size has a single byte, so 256 is written as 0, which the remainder gives.
            Assert.Equal(sizes[i] % 256, ico[entry]);
            Assert.Equal(32, BitConverter.ToUInt16(ico, entry + 6));
            int length = BitConverter.ToInt32(ico, entry + 8), offset = BitConverter.ToInt32(ico, entry + 12);
            var picture = ImageResult.FromMemory(ico[offset..(offset + length)], ColorComponents.RedGreenBlueAlpha);
            Assert.Equal(sizes[i], picture.Width);
        }
        // 512 is over the format's limit of 256 and must be refused, not cut down to a byte.
        Assert.Throws<ArgumentException>(() => IconFiles.Ico([(512, PngSignature)]));
    }

    [Fact]
    public void The_icns_elements_add_up_to_the_file_and_each_holds_its_size()
    {
        int[] sizes = [16, 32, 64, 128, 256, 512, 1024];
        byte[] icns = IconFiles.Icns([.. sizes.Select(s => (s, PngFile.Encode(AppIcon.Paint(s))))]);

        Assert.Equal("icns"u8.ToArray(), icns[..4]);
        // The total is big-endian and includes the 8-byte file header.
        Assert.Equal(icns.Length, BinaryPrimitives.ReadInt32BigEndian(icns.AsSpan(4)));
        var found = new List<(string Type, int Width)>();
        // Each element's length counts its own 8-byte header, so the picture starts at at + 8 and
        // the next element at at + length. The list built here must match the input in order, type
        // and width.
        for (int at = 8; at < icns.Length;)
        {
            string type = System.Text.Encoding.ASCII.GetString(icns, at, 4);
            int length = BinaryPrimitives.ReadInt32BigEndian(icns.AsSpan(at + 4));
            var picture = ImageResult.FromMemory(icns[(at + 8)..(at + length)], ColorComponents.RedGreenBlueAlpha);
            found.Add((type, picture.Width));
            at += length;
        }
        Assert.Equal(sizes.Select(s => (IconFiles.IcnsTypes[s], s)), found);
        // 24 has no element type in IcnsTypes, so it is refused.
        Assert.Throws<ArgumentException>(() => IconFiles.Icns([(24, PngSignature)]));
    }
}
