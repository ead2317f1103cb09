/*
 * Generates save files for the property tests, from good records to badly damaged bytes. Damaged
 * draws a good record, lets Structural rebuild its stream with at most one change to the
 * structure, and then has Bytewise apply up to two changes to the raw bytes. Each stage passes on
 * a SaveMutation whose description grows with the change made, so a failing test can say how its
 * file came about. Mutation and Record offer the generators to FsCheck, which finds them by their
 * return type when a property names this class as an Arbitrary.
 */
using FsCheck;
using FsCheck.Fluent;
using KORVAXGameKit.Core.Save;

namespace Gravlin.Tests.Robustness;

/// <summary>Damaged save files: a good file changed in its structure (class, library, members, records) and then in its bytes.</summary>
public static class SaveMutations
{
    public static Arbitrary<SaveMutation> Mutation() => Arb.From(Damaged);

    /// <summary>
    /// Supplies the GameData parameters of the properties, so a record saved there stays within the
    /// ranges of GoodRecord and is not an arbitrary object.
    /// </summary>
    public static Arbitrary<GameData> Record() => Arb.From(GoodRecord);

    /// <summary>
    /// Half of the levels come from 1 to 40 and half from the full range, since an even draw up to
    /// MaxLevel would rarely give a low one. The distance is a multiple of 0.25, which a float
    /// holds exactly: 5000 gives 1250.
    /// </summary>
    public static Gen<GameData> GoodRecord =>
        from level in Gen.OneOf(Gen.Choose(1, 40), Gen.Choose(1, SaveLimits.MaxLevel))
        from keys in Gen.Choose(0, 3)
        from currency in Gen.Choose(0, 1_000_000)
        from percent in Gen.Choose(0, 100)
        from best in Gen.Choose(0, 5000)
        select new GameData
        {
            level = level,
            keyCount = keys,
            currencyCount = currency,
            currentRewardLoadingPercent = percent / 100f,
            bestDistanceTravelled = best * 0.25f,
        };

    public static Gen<SaveMutation> Damaged =>
        from record in GoodRecord
        from shaped in Structural(record)
        from steps in Gen.Choose(0, 2)
        from damaged in Bytewise(shaped, steps)
        select damaged;

    /// <summary>
    /// Near misses of the real name (other case, a suffix, an array, a doubled dot) next to empty,
    /// generic and very long names. 5,000 characters need a length prefix of two bytes instead of
    /// one.
    /// </summary>
    private static readonly string[] s_foreignClasses =
    [
        "KORVAXGameKit.SkinData", "KORVAXGameKit.GameData2", "korvaxgamekit.gamedata", "GameData", "System.String",
        "System.Collections.Generic.List`1[[System.Int32, mscorlib]]", "KORVAXGameKit.GameData[]", "", " ", "A.B+C",
        "KORVAXGameKit.GameData, Gravlin", "Ünïcödé.Klasse", new string('x', 5000), "KORVAXGameKit..GameData", "[[]]",
    ];

    /// <summary>
    /// Mixes well-formed names of other libraries with broken versions, cultures and tokens. At
    /// 20,000 characters the length prefix takes three bytes, because two hold at most 16,383.
    /// </summary>
    private static readonly string[] s_foreignLibraries =
    [
        "mscorlib", "", "Other, Version=1.0.0.0, Culture=neutral, PublicKeyToken=null", "Gravlin, Version=x",
        "Gravlin, Culture=de-DE", "System.Private.CoreLib, Version=10.0.0.0, Culture=neutral, PublicKeyToken=7cec85d7bea7798e",
        new string('L', 20_000), "\0\0\0", "Gravlin, PublicKeyToken=zz",
    ];

    /// <summary>
    /// The width is the size of a value of that type. With the right number of bytes the rest of
    /// the stream stays aligned, and only the declared type is wrong for the member.
    /// </summary>
    private static readonly (byte Type, int Width)[] s_primitives =
    [
        (SaveMember.Boolean, 1), (SaveMember.Byte, 1), (SaveMember.Int16, 2), (SaveMember.UInt32, 4),
        (SaveMember.Int64, 8), (SaveMember.Double, 8), (SaveMember.Single, 4), (SaveMember.Int32, 4),
    ];

    /// <summary>
    /// 0x4000_0000 items of 4 bytes make 2 to the power of 32, which is 0 in 32-bit arithmetic, and
    /// 0x1000_0000 make 1 GB. The negative counts test a size check that looks only for values that
    /// are too large.
    /// </summary>
    private static readonly int[] s_hugeCounts = [int.MaxValue, int.MaxValue - 8, 0x4000_0000, 0x1000_0000, 1_000_000, -1, int.MinValue];

    private static Gen<SaveMutation> Structural(GameData d)
    {
        // Starts from a fresh stream on every call, so a change made for one choice cannot leak
        // into another.
        SaveMutation Build(string what, Action<SaveStream> change)
        {
            var s = SaveStream.Of(d);
            change(s);
            return new SaveMutation(what, s.ToBytes());
        }

        var good = Gen.Constant(Build("a good file", _ => { }));
        // Both ends are included: the stream of a good record has five members, at 0 to 4.
        var member = Gen.Choose(0, 4);
        // The alternatives are equally likely, so listing the good file twice doubles its share
        // and leaves more cases where only bytes are damaged. The second class record is the
        // stream itself without its 17 header bytes and its end byte. It is built before BeforeEnd
        // is set, so it does not contain itself.
        return Gen.OneOf(
            good,
            good,
            Gen.Elements(s_foreignClasses).Select(n => Build($"class \"{Short(n)}\"", s => s.ClassName = n)),
            Gen.Elements(s_foreignLibraries).Select(n => Build($"library \"{Short(n)}\"", s => s.LibraryName = n)),
            Gen.Elements<byte>(1, 2, 3, 4, 6, 7, 8, 9, 10, 13, 14, 15, 16, 17, 21, 255)
                .Select(t => Build($"class record type {t}", s => s.ClassRecordType = t)),
            member.Select(i => Build($"member {i} twice", s => s.Members.Insert(i, s.Members[i]))),
            member.Select(i => Build($"member {i} missing", s => s.Members.RemoveAt(i))),
            Gen.Shuffle(Enumerable.Range(0, 5)).Select(order =>
                Build($"members in order {string.Join("", order)}", s => s.Members = order.Select(i => s.Members[i]).ToList())),
            from i in member
            from p in Gen.Elements(s_primitives)
            from fill in Gen.Choose(0, 255)
            select Build($"member {i} of primitive type {p.Type}", s =>
                s.Members[i] = s.Members[i] with { Primitive = p.Type, Value = Enumerable.Repeat((byte)fill, p.Width).ToArray() }),
            member.Select(i => Build($"member {i} a string", s =>
                s.Members[i] = s.Members[i] with { BinaryType = SaveMember.KindString, Value = SaveStream.StringRecord(7, "3") })),
            member.Select(i => Build($"member {i} an object holding a huge array", s =>
                s.Members[i] = s.Members[i] with { BinaryType = SaveMember.KindObject, Value = SaveStream.ArrayRecord(7, 15, int.MaxValue) })),
            member.Select(i => Build($"member {i} renamed", s => s.Members[i] = s.Members[i] with { Name = s.Members[i].Name.ToUpperInvariant() })),
            Gen.Elements(s_hugeCounts).Select(n => Build($"member count {n}", s => s.DeclaredMemberCount = n)),
            from type in Gen.Elements<byte>(15, 16, 17)
            from n in Gen.Elements(s_hugeCounts)
            select Build($"an array record of type {type} declaring {n} items", s => s.BeforeEnd = SaveStream.ArrayRecord(3, type, n)),
            Gen.Elements(s_hugeCounts).Select(n => new SaveMutation($"a root array declaring {n} ints", SaveStream.HugeIntArray(n))),
            Gen.Elements(0, 2, 5, -1).Select(id => Build($"root id {id}", s => s.RootId = id)),
            Gen.Elements(1, 0, -7).Select(id => Build($"library id {id}", s => s.LibraryId = id)),
            Gen.Elements(0, 2, 3).Select(v => Build($"major version {v}", s => s.MajorVersion = v)),
            Gen.Constant(Build("a second class record with the same id", s => s.BeforeEnd = s.ToBytes()[17..^1])),
            Gen.Constant(Build("no end record", s => s.WithEnd = false)),
            Gen.Constant(Build("a second stream after the end", s => s.Trailing = SaveStream.Of(new GameData { level = 7 }).ToBytes())),
            Gen.ArrayOf(Gen.Choose(0, 255).Select(b => (byte)b)).Select(g => Build($"{g.Length} trailing bytes", s => s.Trailing = g)));
    }

    /// <summary>
    /// Each step works on the result of the one before. With 2 steps, a file cut to 30 bytes can
    /// then have a bit flipped within those 30; with 0 the file is passed on as it is.
    /// </summary>
    private static Gen<SaveMutation> Bytewise(SaveMutation m, int steps) =>
        steps == 0 ? Gen.Constant(m) : Step(m).SelectMany(next => Bytewise(next, steps - 1));

    private static Gen<SaveMutation> Step(SaveMutation m)
    {
        byte[] b = m.Bytes;
        int n = b.Length;
        // A file this short, perhaps after an earlier cut, is left alone. The ranges below rely on
        // it: n - 4 would be negative for fewer than 4 bytes.
        if (n < 8) return Gen.Constant(m);
        var at = Gen.Choose(0, n - 1);
        var anyByte = Gen.Choose(0, 255).Select(x => (byte)x);
        // Positions stay below n, and the int starts at n - 4 at the latest so that its 4 bytes
        // fit. A removal stops at the end: with 20 bytes, 10 taken out at 15 are only 5. Setting a
        // byte or an int may write the value already there, so a step can leave the bytes
        // unchanged.
        return Gen.OneOf(
            // Cut short at every length class: nothing, inside the header, inside a record, one byte short.
            Gen.OneOf(Gen.Choose(0, Math.Min(17, n - 1)), at, Gen.Constant(n - 1)).Select(k => m.Then($"cut to {k} bytes", b[..k])),
            from i in at
            from bit in Gen.Choose(0, 7)
            select m.Then($"bit {bit} of byte {i} flipped", With(b, i, (byte)(b[i] ^ (1 << bit)))),
            from i in at
            from v in Gen.OneOf(Gen.Elements<byte>(0, 1, 0x7F, 0x80, 0xFE, 0xFF), anyByte)
            select m.Then($"byte {i} set to {v}", With(b, i, v)),
            from i in Gen.Choose(0, n - 4)
            from v in Gen.Elements(s_hugeCounts)
            select m.Then($"int at {i} set to {v}", WithInt(b, i, v)),
            from i in at
            from extra in Gen.ArrayOf(anyByte, 8)
            select m.Then($"{extra.Length} bytes inserted at {i}", [.. b[..i], .. extra, .. b[i..]]),
            from i in at
            from len in Gen.Choose(1, 16)
            select m.Then($"{Math.Min(len, n - i)} bytes removed at {i}", [.. b[..i], .. b[Math.Min(n, i + len)..]]),
            from i in at
            from j in at
            from len in Gen.Choose(1, 32)
            select m.Then($"{len} bytes from {i} copied over {j}", CopyWithin(b, i, j, len)),
            Gen.ArrayOf(anyByte).Select(g => m.Then($"{g.Length} garbage bytes appended", [.. b, .. g])));
    }

    /// <summary>
    /// Works on a copy because the array belongs to the mutation it came from, which other draws
    /// may still use.
    /// </summary>
    private static byte[] With(byte[] b, int i, byte v)
    {
        var c = (byte[])b.Clone();
        c[i] = v;
        return c;
    }

    private static byte[] WithInt(byte[] b, int i, int v)
    {
        var c = (byte[])b.Clone();
        // Needs i to be at most Length - 4; CopyTo throws if the four bytes do not fit.
        BitConverter.GetBytes(v).CopyTo(c, i);
        return c;
    }

    private static byte[] CopyWithin(byte[] b, int from, int to, int len)
    {
        var c = (byte[])b.Clone();
        // Shortens the run until it fits at both ends: with 20 bytes, 10 from 15 to 2 become 5.
        // The source is the unchanged array, so overlapping ranges do not affect each other.
        len = Math.Min(len, Math.Min(b.Length - from, b.Length - to));
        Array.Copy(b, from, c, to, len);
        return c;
    }

    /// <summary>
    /// Keeps failure messages readable: the class name of 5,000 letters shows as its first 20 and
    /// "... (5000 chars)".
    /// </summary>
    private static string Short(string s) => s.Length > 40 ? $"{s[..20]}... ({s.Length} chars)" : s;
}
