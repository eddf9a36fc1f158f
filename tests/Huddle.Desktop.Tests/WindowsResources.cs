/*
 * Walks the resource tree of a PE file and returns raw bytes keyed by type id. Read goes down the
 * three levels with Entries, which lists a directory, and Subdirectory, which decodes a link to
 * the next one.
 */
using System.Reflection.PortableExecutable;

namespace Huddle.Desktop.Tests;

/// <summary>Reads the resources of a Windows program: the first data of each resource type, by type id.</summary>
public static class WindowsResources
{
    public const int GroupIcon = 14;
    public const int Manifest = 24;

    public static Dictionary<int, byte[]> Read(PEReader pe)
    {
        var directory = pe.PEHeaders.PEHeader!.ResourceTableDirectory;
        // Offsets inside the tree count from the start of this table.
        var section = pe.GetSectionData(directory.RelativeVirtualAddress).GetReader(0, directory.Size);
        var found = new Dictionary<int, byte[]>();
        // Three levels: type, name, language; the first name and language of each type will do.
        foreach (var (type, typeOffset) in Entries(section, 0))
        {
            int nameDirectory = Subdirectory(typeOffset);
            int languageDirectory = Subdirectory(Entries(section, nameDirectory)[0].Offset);
            int dataEntry = Entries(section, languageDirectory)[0].Offset;
            section.Offset = dataEntry;
            // Unlike those offsets, the data's address is relative to the image, hence the fresh
            // GetSectionData lookup.
            int rva = section.ReadInt32(), size = section.ReadInt32();
            found[type] = pe.GetSectionData(rva).GetContent(0, size).ToArray();
        }
        return found;
    }

    /// <summary>
    /// The top bit marks a subdirectory and makes the number negative: 0x80000018 leads to offset
    /// 0x18.
    /// </summary>
    private static int Subdirectory(int offset) =>
        offset < 0 ? offset & 0x7FFFFFFF : throw new InvalidDataException("a resource directory entry without a subdirectory");

    private static List<(int Id, int Offset)> Entries(System.Reflection.Metadata.BlobReader section, int directory)
    {
        // Skips the 12 header bytes before the two counts. The reader is a struct passed by value,
        // so the caller's position does not move.
        section.Offset = directory + 12;
        int named = section.ReadUInt16(), numbered = section.ReadUInt16();
        var entries = new List<(int, int)>();
        for (int i = 0; i < named + numbered; i++) entries.Add((section.ReadInt32(), section.ReadInt32()));
        return entries;
    }
}
