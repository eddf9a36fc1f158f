/*
 * Turns a PixelImage into the bytes of a complete PNG, built in memory. Encode prepares the header
 * and the zlib-compressed rows first, then passes each body to WriteChunk, which frames it with
 * length, type and checksum. The checksum uses a table filled once, at type initialisation.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using Huddle.Engine.Rendering;

namespace Huddle.IconTool;

/// <summary>Encodes a picture as a PNG file: 8-bit RGBA, no filtering, one compressed data chunk.</summary>
internal static class PngFile
{
    private static readonly byte[] Signature = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];
    private static readonly uint[] CrcTable = MakeCrcTable();

    public static byte[] Encode(PixelImage image)
    {
        // The last three bytes stay zero: deflate compression, standard filter method, no
        // interlacing.
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, image.Width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), image.Height);
        header[8] = 8; // bits per channel
        header[9] = 6; // colour type: RGBA

        using var data = new MemoryStream();
        // Must be disposed before data is read, since that flushes the final block and zlib
        // checksum; leaveOpen keeps data usable.
        using (var zlib = new ZLibStream(data, CompressionLevel.SmallestSize, leaveOpen: true))
        {
            // Rows are read as tightly packed: at width 16 the stride is 64, so row 2 starts at
            // byte 128.
            int stride = image.Width * 4;
            for (int row = 0; row < image.Height; row++)
            {
                zlib.WriteByte(0); // filter: none
                zlib.Write(image.Pixels, row * stride, stride);
            }
        }

        using var png = new MemoryStream();
        png.Write(Signature);
        WriteChunk(png, "IHDR", header);
        WriteChunk(png, "IDAT", data.ToArray());
        WriteChunk(png, "IEND", []);
        return png.ToArray();
    }

    private static void WriteChunk(Stream output, string type, byte[] body)
    {
        Span<byte> number = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(number, body.Length);
        output.Write(number);
        byte[] typeBytes = System.Text.Encoding.ASCII.GetBytes(type);
        output.Write(typeBytes);
        output.Write(body);
        // Covers type and body but not the length; the running value is chained and inverted only
        // at the end.
        uint crc = Crc(Crc(0xFFFFFFFFu, typeBytes), body) ^ 0xFFFFFFFFu;
        BinaryPrimitives.WriteUInt32BigEndian(number, crc);
        output.Write(number);
    }

    private static uint Crc(uint crc, byte[] bytes)
    {
        foreach (byte b in bytes) crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        return crc;
    }

    private static uint[] MakeCrcTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            uint c = n;
            // Bits leave from the low end: 128 shifts down to 1 in seven steps, and the eighth
            // yields 0xEDB88320.
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            table[n] = c;
        }
        return table;
    }
}
