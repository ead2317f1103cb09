using System.Buffers.Binary;
using System.Numerics;

namespace Com.DefaultCompany.Gravlin.Gravlin.Ghosts;

/// <summary>
/// The ghost file: a fixed header (magic "GRVG", version, level, track, finishing time, sample interval, origin,
/// sample count), the samples, and a CRC-32 of all that. All numbers little-endian. A sample is 16 bytes: the
/// position as three 32-bit millimetre offsets from the origin and the rotation in 32 bits (the largest component
/// left out, its index in 2 bits, the other three in 10 bits each).
/// </summary>
public static class GhostFile
{
    /// <summary>
    /// Read accepts only this exact number, so raising it makes files saved earlier unreadable.
    /// </summary>
    public const ushort Version = 1;
    public const int HeaderSize = 48;
    public const int SampleSize = 16;
    public const int ChecksumSize = 4;

    /// <summary>The largest file a reader accepts: a full run.</summary>
    /// <summary>Metres per second over a whole track that no car reaches: several times the fastest car's top speed.</summary>
    public const float MaxAverageSpeed = 100f;

    /// <summary>The largest file a reader accepts: a full run.</summary>
    public const int MaxBytes = HeaderSize + GhostRun.MaxSamples * SampleSize + ChecksumSize;

    private static ReadOnlySpan<byte> Magic => "GRVG"u8;

    private const float MillimetresPerMetre = 1000f;
    private const int RotationBits = 10;
    /// <summary>
    /// The highest value 10 bits hold, 1023, so a component scaled to 0..1 fills its slot without
    /// spilling into the next.
    /// </summary>
    private const float RotationScale = (1 << RotationBits) - 1;
    /// <summary>
    /// No component but the largest can exceed the square root of one half, about 0.707: two larger
    /// ones would push the squared length past 1. Scaling by this range uses all the bits.
    /// </summary>
    private static readonly float s_rotationRange = MathF.Sqrt(0.5f);

    /// <summary>
    /// With no samples this is 52 bytes; with 10 it is 48 + 160 + 4 = 212.
    /// </summary>
    public static int SizeFor(int samples) => HeaderSize + samples * SampleSize + ChecksumSize;

    public static byte[] ToBytes(GhostRun run)
    {
        int n = run.Count;
        var bytes = new byte[SizeFor(n)];
        var s = bytes.AsSpan();
        Magic.CopyTo(s);
        BinaryPrimitives.WriteUInt16LittleEndian(s[4..], Version);
        BinaryPrimitives.WriteInt32LittleEndian(s[8..], run.Level);
        BinaryPrimitives.WriteInt32LittleEndian(s[12..], run.Track);
        BinaryPrimitives.WriteSingleLittleEndian(s[16..], run.TrackLength);
        BinaryPrimitives.WriteSingleLittleEndian(s[20..], run.FinishTime);
        BinaryPrimitives.WriteSingleLittleEndian(s[24..], run.Interval);
        BinaryPrimitives.WriteSingleLittleEndian(s[28..], run.FirstSampleTime);
        // Offsets are taken from the first sample, so that sample is stored as zero. An empty run
        // still gives a 52-byte file, but Read refuses it because it wants at least one sample.
        var origin = n > 0 ? run.PositionAt(0) : Vector3.Zero;
        BinaryPrimitives.WriteSingleLittleEndian(s[32..], origin.X);
        BinaryPrimitives.WriteSingleLittleEndian(s[36..], origin.Y);
        BinaryPrimitives.WriteSingleLittleEndian(s[40..], origin.Z);
        BinaryPrimitives.WriteInt32LittleEndian(s[44..], n);
        for (int i = 0; i < n; i++)
        {
            var at = s.Slice(HeaderSize + i * SampleSize, SampleSize);
            var d = (run.PositionAt(i) - origin) * MillimetresPerMetre;
            BinaryPrimitives.WriteInt32LittleEndian(at, Millimetres(d.X));
            BinaryPrimitives.WriteInt32LittleEndian(at[4..], Millimetres(d.Y));
            BinaryPrimitives.WriteInt32LittleEndian(at[8..], Millimetres(d.Z));
            BinaryPrimitives.WriteUInt32LittleEndian(at[12..], PackRotation(run.RotationAt(i)));
        }
        int body = bytes.Length - ChecksumSize;
        // Written last, since it covers the header and all samples; the checksum's own four bytes
        // stay out of the sum.
        BinaryPrimitives.WriteUInt32LittleEndian(s[body..], Crc32.Of(s[..body]));
        return bytes;
    }

    /// <summary>Reads a whole file; anything that is not a sound ghost of this version throws <see cref="InvalidDataException"/>.</summary>
    /// <remarks>Every length and count is checked against the bytes actually given before it is used.</remarks>
    public static GhostRun Read(ReadOnlySpan<byte> s)
    {
        if (s.Length < SizeFor(0)) throw new InvalidDataException($"it is {s.Length} bytes long, shorter than a ghost's header");
        if (!s[..4].SequenceEqual(Magic)) throw new InvalidDataException("it is not a ghost file");
        ushort version = BinaryPrimitives.ReadUInt16LittleEndian(s[4..]);
        if (version > Version) throw new InvalidDataException($"it was written by a newer version of the game (format {version})");
        if (version != Version) throw new InvalidDataException($"its format {version} is unknown");
        int count = BinaryPrimitives.ReadInt32LittleEndian(s[44..]);
        int room = (s.Length - HeaderSize - ChecksumSize) / SampleSize;
        if (count < 1 || count > room || count > GhostRun.MaxSamples)
            throw new InvalidDataException($"it declares {count} samples where its {s.Length} bytes hold {room}");
        if (s.Length != SizeFor(count)) throw new InvalidDataException($"it is {s.Length} bytes long where {count} samples take {SizeFor(count)}");
        int body = s.Length - ChecksumSize;
        if (BinaryPrimitives.ReadUInt32LittleEndian(s[body..]) != Crc32.Of(s[..body])) throw new InvalidDataException("its checksum does not match");

        var run = new GhostRun(count)
        {
            Level = BinaryPrimitives.ReadInt32LittleEndian(s[8..]),
            Track = BinaryPrimitives.ReadInt32LittleEndian(s[12..]),
            TrackLength = BinaryPrimitives.ReadSingleLittleEndian(s[16..]),
            FinishTime = BinaryPrimitives.ReadSingleLittleEndian(s[20..]),
            Interval = BinaryPrimitives.ReadSingleLittleEndian(s[24..]),
            FirstSampleTime = BinaryPrimitives.ReadSingleLittleEndian(s[28..]),
        };
        var origin = new Vector3(BinaryPrimitives.ReadSingleLittleEndian(s[32..]), BinaryPrimitives.ReadSingleLittleEndian(s[36..]),
            BinaryPrimitives.ReadSingleLittleEndian(s[40..]));
        if (run.Level < 1 || run.Track < 1) throw new InvalidDataException($"it names level {run.Level} on track {run.Track}");
        if (!(run.FinishTime > 0f && run.FinishTime < 3600f)) throw new InvalidDataException($"its time {run.FinishTime} s is not a race time");
        if (!(run.Interval >= 0.001f && run.Interval <= 1f)) throw new InvalidDataException($"its sample interval {run.Interval} s is out of range");
        if (!(MathF.Abs(run.FirstSampleTime) <= 1f)) throw new InvalidDataException($"its first sample time {run.FirstSampleTime} s is out of range");
        if (!float.IsFinite(run.TrackLength) || !float.IsFinite(origin.X) || !float.IsFinite(origin.Y) || !float.IsFinite(origin.Z))
            throw new InvalidDataException("its track length or origin is not a number");
        // A time no car can drive would be a best nobody beats.
        if (run.FinishTime < run.TrackLength / MaxAverageSpeed)
            throw new InvalidDataException($"its time {run.FinishTime} s is too short for {run.TrackLength:0.#} m");
        for (int i = 0; i < count; i++)
        {
            var at = s.Slice(HeaderSize + i * SampleSize, SampleSize);
            var d = new Vector3(BinaryPrimitives.ReadInt32LittleEndian(at), BinaryPrimitives.ReadInt32LittleEndian(at[4..]),
                BinaryPrimitives.ReadInt32LittleEndian(at[8..]));
            run.Add(origin + d / MillimetresPerMetre, UnpackRotation(BinaryPrimitives.ReadUInt32LittleEndian(at[12..])));
        }
        return run;
    }

    /// <summary>
    /// A NaN or infinite offset becomes 0, which places that axis on the origin.
    /// </summary>
    private static int Millimetres(float v) =>
        float.IsFinite(v) ? (int)Math.Clamp(MathF.Round(v), int.MinValue, int.MaxValue) : 0;

    /// <summary>The three smallest components of the unit quaternion in 10 bits each, the largest one's index in the top 2.</summary>
    public static uint PackRotation(Quaternion q)
    {
        float len = q.Length();
        // A zero-length or non-finite quaternion has no direction to keep, so it is stored as no
        // rotation.
        q = len > 1e-6f && float.IsFinite(len) ? q * (1f / len) : Quaternion.Identity;
        Span<float> c = [q.X, q.Y, q.Z, q.W];
        int largest = 0;
        for (int i = 1; i < 4; i++)
            if (MathF.Abs(c[i]) > MathF.Abs(c[largest])) largest = i;
        // q and −q are the same rotation: keep the largest component positive so it can be rebuilt from the rest.
        float sign = c[largest] < 0f ? -1f : 1f;
        uint packed = (uint)largest << 30;
        // The stored components take bits 20, 10 and 0 in X, Y, Z, W order. The shift moves only
        // when one is stored, and UnpackRotation must skip the same index to stay in step.
        int shift = 20;
        for (int i = 0; i < 4; i++)
        {
            if (i == largest) continue;
            float v = Math.Clamp(c[i] * sign / s_rotationRange, -1f, 1f);
            // Maps -1..1 onto 0..1023. A component of 0 gives 511.5, which rounds to the even 512
            // and unpacks as about 0.0007, so even the identity comes back very slightly turned.
            packed |= (uint)MathF.Round((v + 1f) * 0.5f * RotationScale) << shift;
            shift -= RotationBits;
        }
        return packed;
    }

    public static Quaternion UnpackRotation(uint packed)
    {
        int largest = (int)(packed >> 30);
        Span<float> c = stackalloc float[4];
        int shift = 20;
        float sum = 0f;
        for (int i = 0; i < 4; i++)
        {
            if (i == largest) continue;
            uint bits = (packed >> shift) & ((1u << RotationBits) - 1);
            c[i] = (bits / RotationScale * 2f - 1f) * s_rotationRange;
            sum += c[i] * c[i];
            shift -= RotationBits;
        }
        // The positive root is right because packing flipped the sign to make this component
        // positive. Extreme slots can sum to 1.5, and the floor at 0 then avoids the NaN of a
        // negative root; normalizing restores unit length.
        c[largest] = MathF.Sqrt(MathF.Max(0f, 1f - sum));
        return Quaternion.Normalize(new Quaternion(c[0], c[1], c[2], c[3]));
    }
}
