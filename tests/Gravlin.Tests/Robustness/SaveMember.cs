namespace Gravlin.Tests.Robustness;

/// <summary>One member of a hand-built save record: its name, its declared type and the bytes written as its value.</summary>
/// <param name="Primitive">The primitive type byte, written only when <paramref name="BinaryType"/> is 0 (primitive).</param>
/// <param name="Value">Written as they stand: the raw value of a primitive, or whole records for other kinds.</param>
public sealed record SaveMember(string Name, byte BinaryType, byte Primitive, byte[] Value)
{
    public const byte KindPrimitive = 0, KindString = 1, KindObject = 2;
    public const byte Boolean = 1, Byte = 2, Double = 6, Int16 = 7, Int32 = 8, Int64 = 9, Single = 11, UInt32 = 15;

    public static SaveMember Int(string name, int value) => new(name, KindPrimitive, Int32, BitConverter.GetBytes(value));

    public static SaveMember Float(string name, float value) => new(name, KindPrimitive, Single, BitConverter.GetBytes(value));
}
