using System.Buffers.Binary;

namespace Huddle.IconTool;

/// <summary>The two container formats for several sizes of one icon, each size held as a PNG.</summary>
internal static class IconFiles
{
    /// <summary>A Windows .ico: a directory of sizes up to 256, then their pictures.</summary>
    public static byte[] Ico(IReadOnlyList<(int Size, byte[] Png)> pictures)
    {
        const int headerSize = 6, entrySize = 16;
        using var ico = new MemoryStream();
        var writer = new BinaryWriter(ico);
        writer.Write((ushort)0);
        writer.Write((ushort)1); // type: icon
        writer.Write((ushort)pictures.Count);
        int offset = headerSize + entrySize * pictures.Count;
        foreach (var (size, png) in pictures)
        {
            if (size > 256) throw new ArgumentException($"an .ico holds sizes up to 256, not {size}", nameof(pictures));
            writer.Write((byte)(size == 256 ? 0 : size)); // 0 stands for 256
            writer.Write((byte)(size == 256 ? 0 : size));
            writer.Write((byte)0); // no palette
            writer.Write((byte)0);
            writer.Write((ushort)1); // colour planes
            writer.Write((ushort)32); // bits per pixel
            writer.Write(png.Length);
            writer.Write(offset);
            offset += png.Length;
        }
        foreach (var (_, png) in pictures) writer.Write(png);
        writer.Flush();
        return ico.ToArray();
    }

    /// <summary>The macOS .icns element type for each pixel size it takes as PNG.</summary>
    public static readonly IReadOnlyDictionary<int, string> IcnsTypes = new Dictionary<int, string>
    {
        [16] = "icp4",
        [32] = "icp5",
        [64] = "icp6",
        [128] = "ic07",
        [256] = "ic08",
        [512] = "ic09",
        [1024] = "ic10",
    };

    /// <summary>A macOS .icns: the "icns" header and one typed element a size, all lengths big-endian.</summary>
    public static byte[] Icns(IReadOnlyList<(int Size, byte[] Png)> pictures)
    {
        using var icns = new MemoryStream();
        Span<byte> number = stackalloc byte[4];
        int total = 8;
        foreach (var (_, png) in pictures) total += 8 + png.Length;
        icns.Write("icns"u8);
        BinaryPrimitives.WriteInt32BigEndian(number, total);
        icns.Write(number);
        foreach (var (size, png) in pictures)
        {
            if (!IcnsTypes.TryGetValue(size, out string? type))
                throw new ArgumentException($"an .icns holds no {size}-pixel PNG", nameof(pictures));
            icns.Write(System.Text.Encoding.ASCII.GetBytes(type));
            BinaryPrimitives.WriteInt32BigEndian(number, 8 + png.Length);
            icns.Write(number);
            icns.Write(png);
        }
        return icns.ToArray();
    }
}
