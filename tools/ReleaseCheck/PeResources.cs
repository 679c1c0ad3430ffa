using System.Reflection.PortableExecutable;

namespace ThirteenHands.ReleaseCheck;

/// <summary>What a Windows executable says of itself: its subsystem and the types of the resources it carries.</summary>
public sealed class PeResources
{
    public const int Icon = 3, GroupIcon = 14, Version = 16;

    public Subsystem Subsystem { get; private init; }
    public HashSet<int> Types { get; } = new();
    /// <summary>The raw resource section, for looking up strings of the version resource.</summary>
    public byte[] Data { get; private init; } = [];

    public static PeResources Read(byte[] exe)
    {
        using var pe = new PEReader(new MemoryStream(exe));
        var header = pe.PEHeaders.PEHeader ?? throw new InvalidDataException("not a PE image");
        var dir = header.ResourceTableDirectory;
        var result = new PeResources
        {
            Subsystem = header.Subsystem,
            Data = dir.Size > 0 ? pe.GetSectionData(dir.RelativeVirtualAddress).GetContent(0, dir.Size).ToArray() : [],
        };
        if (result.Data.Length < 16) return result;
        // The root directory lists one entry per resource type: named ones first, then those with a numeric id.
        int named = BitConverter.ToUInt16(result.Data, 12), ids = BitConverter.ToUInt16(result.Data, 14);
        for (int i = named; i < named + ids; i++)
        {
            int at = 16 + 8 * i;
            if (at + 8 > result.Data.Length) break;
            result.Types.Add((int)BitConverter.ToUInt32(result.Data, at));
        }
        return result;
    }

    /// <summary>The offset of a resource type's id in the root directory (to plant a fault), or −1.</summary>
    public static int TypeEntryOffset(byte[] exe, int type)
    {
        using var pe = new PEReader(new MemoryStream(exe));
        var dir = pe.PEHeaders.PEHeader!.ResourceTableDirectory;
        if (!pe.PEHeaders.TryGetDirectoryOffset(dir, out int fileOffset)) return -1;
        int named = BitConverter.ToUInt16(exe, fileOffset + 12), ids = BitConverter.ToUInt16(exe, fileOffset + 14);
        for (int i = named; i < named + ids; i++)
            if (BitConverter.ToUInt32(exe, fileOffset + 16 + 8 * i) == type) return fileOffset + 16 + 8 * i;
        return -1;
    }
}
