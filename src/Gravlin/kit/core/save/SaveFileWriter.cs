/*
 * Turns a record into the exact bytes of a save file. ToBytes emits the records in stream order,
 * and SaveFileReader finds the class and its values by the names written here. SaveManager
 * compares files with this output byte for byte, so a changed layout makes existing saves fail
 * that check.
 */
using System.Text;

namespace KORVAXGameKit.Core.Save;

/// <summary>Writes a <see cref="GameData"/> as one MS-NRBF stream: header, library, class with members and types, values, end.</summary>
internal static class SaveFileWriter
{
    public const string ClassName = "KORVAXGameKit.GameData";

    /// <summary>
    /// The order must match the type codes and values in ToBytes: three ints, then two floats.
    /// </summary>
    public static readonly string[] MemberNames =
        ["level", "keyCount", "currencyCount", "currentRewardLoadingPercent", "bestDistanceTravelled"];

    private const byte RecordHeader = 0, RecordClassWithMembersAndTypes = 5, RecordMessageEnd = 11, RecordLibrary = 12;
    private const byte BinaryTypePrimitive = 0, PrimitiveInt32 = 8, PrimitiveSingle = 11;
    private const int RootId = 1, LibraryId = 2;

    /// <summary>The assembly that defines the record, in display-name form with a fixed version.</summary>
    public static string LibraryName { get; } =
        $"{typeof(GameData).Assembly.GetName().Name}, Version=0.0.0.0, Culture=neutral, PublicKeyToken=null";

    public static byte[] ToBytes(GameData data)
    {
        using var memory = new MemoryStream(256);
        using (var w = new BinaryWriter(memory, Encoding.UTF8, leaveOpen: true))
        {
            w.Write(RecordHeader);
            w.Write(RootId);
            // Header id -1, then format version 1.0 as major and minor.
            w.Write(-1);
            w.Write(1);
            w.Write(0);

            w.Write(RecordLibrary);
            w.Write(LibraryId);
            // BinaryWriter puts the UTF-8 byte length before a string in 7-bit groups, as NRBF
            // strings need.
            w.Write(LibraryName);

            w.Write(RecordClassWithMembersAndTypes);
            w.Write(RootId);
            w.Write(ClassName);
            w.Write(MemberNames.Length);
            foreach (var name in MemberNames) w.Write(name);
            foreach (var _ in MemberNames) w.Write(BinaryTypePrimitive);
            w.Write(PrimitiveInt32);
            w.Write(PrimitiveInt32);
            w.Write(PrimitiveInt32);
            w.Write(PrimitiveSingle);
            w.Write(PrimitiveSingle);
            // Ties the class to the library record above by its id.
            w.Write(LibraryId);

            w.Write(data.level);
            w.Write(data.keyCount);
            w.Write(data.currencyCount);
            w.Write(data.currentRewardLoadingPercent);
            w.Write(data.bestDistanceTravelled);

            w.Write(RecordMessageEnd);
        }
        return memory.ToArray();
    }
}
