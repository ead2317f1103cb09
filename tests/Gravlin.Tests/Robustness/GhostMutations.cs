/*
 * Generates corrupt input for property tests of the ghost reader. Damaged draws a run length of
 * 0.5 to 35, a kind of damage and two raw integers, and Apply turns those integers into a position
 * and new content that suit the kind. Kinds that must get past the checksum finish with Reseal,
 * which has to run after the last change to the bytes.
 */
using System.Buffers.Binary;
using Com.DefaultCompany.Gravlin.Gravlin.Ghosts;
using FsCheck;
using FsCheck.Fluent;
using Gravlin.Tests.Ghosts;

namespace Gravlin.Tests.Robustness;

/// <summary>
/// Damaged ghost files: a good file cut, flipped, padded or replaced by noise, and header fields or samples
/// overwritten, some with the checksum made to match again so only the reader's own checks stand in the way.
/// </summary>
public static class GhostMutations
{
    public static Arbitrary<GhostMutation> Mutation() => Arb.From(Damaged);

    /// <summary>
    /// Each write at these offsets covers four bytes, so one at 4 also changes bytes 6 and 7, and
    /// one at 6 reaches into the field at 8.
    /// </summary>
    private static readonly int[] s_fields = [4, 6, 8, 12, 16, 20, 24, 28, 32, 36, 40, 44];

    private static readonly int[] s_values = [0, 1, -1, 2, int.MaxValue, int.MinValue, GhostRun.MaxSamples, GhostRun.MaxSamples + 1, 0x7FC0_0000, 0x7F80_0000];

    public static Gen<GhostMutation> Damaged =>
        from seconds in Gen.Choose(1, 70)
        from kind in Gen.Choose(0, 7)
        from at in Gen.Choose(0, int.MaxValue)
        from value in Gen.OneOf(Gen.Elements(s_values), Gen.Choose(int.MinValue, int.MaxValue))
        select Apply(GhostFile.ToBytes(GhostRuns.Drive(seconds * 0.5f)), kind, at, value);

    /// <summary>
    /// The draw for at is never negative, so its remainders are valid indexes; value may be any int
    /// and is therefore masked or used as a seed, which makes the noise repeatable.
    /// </summary>
    private static GhostMutation Apply(byte[] good, int kind, int at, int value)
    {
        var b = (byte[])good.Clone();
        switch (kind)
        {
            case 0:
                return new($"cut to {at % b.Length} of {b.Length} bytes", b[..(at % b.Length)]);
            case 1:
                b[at % b.Length] ^= (byte)(1 << (value & 7));
                return new($"bit {value & 7} of byte {at % b.Length} flipped", b);
            case 2:
            case 3:
                {
                    int field = s_fields[at % s_fields.Length];
                    BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(field), value);
                    if (kind == 3) Reseal(b);
                    return new($"header field at {field} set to {value}{(kind == 3 ? " with a matching checksum" : "")}", b);
                }
            case 4:
                return new($"{value & 0xFF} bytes appended", [.. b, .. new byte[(value & 0xFF) + 1]]);
            case 5:
                {
                    var noise = new byte[at % 4096];
                    new Random(value).NextBytes(noise);
                    return new($"{noise.Length} bytes of noise", noise);
                }
            case 6:
                // The mask leaves 0 to 32767, so the number written lies in 2 to 32769 and fits a
                // ushort.
                BinaryPrimitives.WriteUInt16LittleEndian(b.AsSpan(4), (ushort)(2 + (value & 0x7FFF)));
                Reseal(b);
                return new("a newer format with a matching checksum", b);
            default:
                {
                    int samples = (b.Length - GhostFile.HeaderSize - GhostFile.ChecksumSize) / GhostFile.SampleSize;
                    // The remainder is taken before the multiplication: with 10 samples and at =
                    // 23, sample 3 is overwritten. The run must hold at least one sample, or the
                    // remainder divides by zero.
                    int offset = GhostFile.HeaderSize + at % samples * GhostFile.SampleSize;
                    new Random(value).NextBytes(b.AsSpan(offset, GhostFile.SampleSize));
                    Reseal(b);
                    return new($"sample at {offset} replaced by noise with a matching checksum", b);
                }
        }
    }

    private static void Reseal(byte[] b)
    {
        // The checksum covers everything before itself and fills the end of the file.
        int body = b.Length - GhostFile.ChecksumSize;
        BinaryPrimitives.WriteUInt32LittleEndian(b.AsSpan(body), Crc32.Of(b.AsSpan(0, body)));
    }
}
