using System.Text;
using KORVAXGameKit.Core.Save;

namespace Gravlin.Tests.Robustness;

/// <summary>A save file built from its parts, so that a test can change one part and keep the rest well formed.</summary>
public sealed class SaveStream
{
    public int RootId { get; set; } = 1;
    public int MajorVersion { get; set; } = 1;
    public int LibraryId { get; set; } = 2;
    public string LibraryName { get; set; } = SaveFileWriter.LibraryName;
    public int ObjectId { get; set; } = 1;

    /// <summary>5 is a class with members and types; 4 the same for a runtime class, which has no library id.</summary>
    public byte ClassRecordType { get; set; } = 5;
    public string ClassName { get; set; } = SaveFileWriter.ClassName;

    /// <summary>The member count written, when it is not the number of members.</summary>
    public int? DeclaredMemberCount { get; set; }

    public List<SaveMember> Members { get; set; } = new();

    /// <summary>Whole records written between the class record and the end record.</summary>
    public byte[] BeforeEnd { get; set; } = [];
    public bool WithEnd { get; set; } = true;
    public byte[] Trailing { get; set; } = [];

    public static SaveStream Of(GameData d) => new()
    {
        Members =
        [
            SaveMember.Int("level", d.level),
            SaveMember.Int("keyCount", d.keyCount),
            SaveMember.Int("currencyCount", d.currencyCount),
            SaveMember.Float("currentRewardLoadingPercent", d.currentRewardLoadingPercent),
            SaveMember.Float("bestDistanceTravelled", d.bestDistanceTravelled),
        ],
    };

    public byte[] ToBytes()
    {
        using var memory = new MemoryStream();
        using (var w = new BinaryWriter(memory, Encoding.UTF8, leaveOpen: true))
        {
            w.Write((byte)0);
            w.Write(RootId);
            w.Write(-1);
            w.Write(MajorVersion);
            w.Write(0);
            if (ClassRecordType != 4)
            {
                w.Write((byte)12);
                w.Write(LibraryId);
                w.Write(LibraryName);
            }
            w.Write(ClassRecordType);
            w.Write(ObjectId);
            w.Write(ClassName);
            w.Write(DeclaredMemberCount ?? Members.Count);
            foreach (var m in Members) w.Write(m.Name);
            foreach (var m in Members) w.Write(m.BinaryType);
            foreach (var m in Members)
                if (m.BinaryType == SaveMember.KindPrimitive) w.Write(m.Primitive);
            if (ClassRecordType != 4) w.Write(LibraryId);
            foreach (var m in Members) w.Write(m.Value);
            w.Write(BeforeEnd);
            if (WithEnd) w.Write((byte)11);
            w.Write(Trailing);
        }
        return memory.ToArray();
    }

    /// <summary>A whole stream whose root is a one-dimensional array of ints declaring <paramref name="count"/> items but holding none.</summary>
    public static byte[] HugeIntArray(int count)
    {
        using var memory = new MemoryStream();
        using (var w = new BinaryWriter(memory))
        {
            w.Write((byte)0);
            w.Write(1);
            w.Write(-1);
            w.Write(1);
            w.Write(0);
            w.Write(ArrayRecord(1, 15, count));
            w.Write((byte)11);
        }
        return memory.ToArray();
    }

    /// <summary>An array record with a declared length and no items: 15 ints, 16 objects, 17 strings.</summary>
    public static byte[] ArrayRecord(int id, byte recordType, int count)
    {
        var bytes = new List<byte> { recordType };
        bytes.AddRange(BitConverter.GetBytes(id));
        bytes.AddRange(BitConverter.GetBytes(count));
        if (recordType == 15) bytes.Add(SaveMember.Int32);
        return bytes.ToArray();
    }

    /// <summary>A string record, the value of a member declared as a string.</summary>
    public static byte[] StringRecord(int id, string value)
    {
        using var memory = new MemoryStream();
        using (var w = new BinaryWriter(memory, Encoding.UTF8, leaveOpen: true))
        {
            w.Write((byte)6);
            w.Write(id);
            w.Write(value);
        }
        return memory.ToArray();
    }
}
