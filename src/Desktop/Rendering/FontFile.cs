using System.Buffers.Binary;

namespace Desktop.Rendering;

/// <summary>
/// Checks a TrueType or OpenType file before the window library parses it: that parser trusts every offset in the
/// file, so a damaged font would crash the program. The table directory must fit the file, every table's checksum must
/// match, the tables text needs must be there, and the glyph index must stay inside the glyph table.
/// </summary>
public static class FontFile
{
    /// <summary>The game's font is about 130 KB; a file far larger is not one of its fonts.</summary>
    public const long MaxBytes = 16 * 1024 * 1024;

    private const uint TrueType = 0x0001_0000, AppleTrueType = 0x7472_7565 /* "true" */, OpenTypeCff = 0x4F54_544F /* "OTTO" */;
    private const int DirectorySize = 12, RecordSize = 16, HeadChecksumAt = 8, HeadLocFormatAt = 50, MaxpGlyphsAt = 4;

    private static readonly string[] s_required = ["cmap", "head", "hhea", "hmtx", "maxp"];

    /// <summary>Why <paramref name="font"/> cannot be used ("its table glyf is damaged"), or null when it can.</summary>
    public static string? Problem(ReadOnlySpan<byte> font)
    {
        if (font.Length < DirectorySize) return "it is too short to be a font";
        uint version = BinaryPrimitives.ReadUInt32BigEndian(font);
        if (version is not (TrueType or AppleTrueType or OpenTypeCff)) return "it is not a TrueType or OpenType font";
        int count = BinaryPrimitives.ReadUInt16BigEndian(font[4..]);
        if (count == 0 || DirectorySize + (long)count * RecordSize > font.Length) return "its table directory is cut short";
        var tables = new Dictionary<string, (int Offset, int Length)>(StringComparer.Ordinal);
        for (int i = 0; i < count; i++)
        {
            var record = font.Slice(DirectorySize + i * RecordSize, RecordSize);
            string tag = System.Text.Encoding.ASCII.GetString(record[..4]);
            uint checksum = BinaryPrimitives.ReadUInt32BigEndian(record[4..]);
            long offset = BinaryPrimitives.ReadUInt32BigEndian(record[8..]), length = BinaryPrimitives.ReadUInt32BigEndian(record[12..]);
            if (offset + length > font.Length) return $"its table {tag.Trim()} runs past the end of the file";
            var table = font.Slice((int)offset, (int)length);
            if (Checksum(table, tag == "head") != checksum) return $"its table {tag.Trim()} is damaged (its checksum does not match)";
            tables[tag] = ((int)offset, (int)length);
        }
        foreach (var tag in s_required)
            if (!tables.ContainsKey(tag)) return $"it has no {tag} table";
        return version == OpenTypeCff ? (tables.ContainsKey("CFF ") ? null : "it has no CFF table") : GlyphIndexProblem(font, tables);
    }

    /// <summary>The sum of the table's big-endian 32-bit words, padded with zeros; the head table counts its checksum adjustment as 0.</summary>
    private static uint Checksum(ReadOnlySpan<byte> table, bool head)
    {
        uint sum = 0;
        for (int i = 0; i < table.Length; i += 4)
        {
            uint word = 0;
            for (int k = 0; k < 4; k++)
                word = (word << 8) | (i + k < table.Length && !(head && i == HeadChecksumAt) ? table[i + k] : 0u);
            sum += word;
        }
        return sum;
    }

    private static string? GlyphIndexProblem(ReadOnlySpan<byte> font, Dictionary<string, (int Offset, int Length)> tables)
    {
        if (!tables.TryGetValue("loca", out var loca) || !tables.TryGetValue("glyf", out var glyf)) return "it has no glyph outlines (glyf and loca)";
        var (head, maxp) = (tables["head"], tables["maxp"]);
        if (head.Length < HeadLocFormatAt + 2 || maxp.Length < MaxpGlyphsAt + 2) return "its head or maxp table is cut short";
        bool longOffsets = BinaryPrimitives.ReadInt16BigEndian(font[(head.Offset + HeadLocFormatAt)..]) != 0;
        int glyphs = BinaryPrimitives.ReadUInt16BigEndian(font[(maxp.Offset + MaxpGlyphsAt)..]);
        int entry = longOffsets ? 4 : 2;
        if ((long)(glyphs + 1) * entry > loca.Length) return $"its glyph index holds fewer than its {glyphs} glyphs";
        long previous = 0;
        for (int g = 0; g <= glyphs; g++)
        {
            var at = font[(loca.Offset + g * entry)..];
            long offset = longOffsets ? BinaryPrimitives.ReadUInt32BigEndian(at) : 2L * BinaryPrimitives.ReadUInt16BigEndian(at);
            if (offset < previous || offset > glyf.Length) return $"its glyph index points outside the glyph table at glyph {g}";
            previous = offset;
        }
        return null;
    }
}
