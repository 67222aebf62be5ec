using System.Buffers.Binary;

namespace LittleLoco.Engine.Backends.Raylib;

/// <summary>
/// A sanity check of a TrueType or OpenType file before raylib's rasteriser sees it: the rasteriser
/// trusts every offset in the file and crashes the process on a truncated or damaged one. The
/// check reads the table directory and the tables the rasteriser relies on, and says what is wrong.
/// </summary>
internal static class FontTables
{
    const int HeaderSize = 12, RecordSize = 16;

    /// <summary>Null when <paramref name="font"/> looks whole, else a short reason.</summary>
    public static string? Problem(ReadOnlySpan<byte> font)
    {
        if (font.Length < HeaderSize) return "the file is too short to be a font";
        uint version = BinaryPrimitives.ReadUInt32BigEndian(font);
        bool trueType = version is 0x00010000 or 0x74727565; // 1.0 or 'true'
        bool cff = version == 0x4F54544F; // 'OTTO'
        if (!trueType && !cff) return "it is not a TrueType or OpenType font";
        int count = BinaryPrimitives.ReadUInt16BigEndian(font[4..]);
        if (count == 0 || HeaderSize + (long)count * RecordSize > font.Length) return "its table directory runs past the end of the file";

        var tables = new Dictionary<string, (int Offset, int Length)>(count, StringComparer.Ordinal);
        for (int i = 0; i < count; i++)
        {
            var record = font.Slice(HeaderSize + i * RecordSize, RecordSize);
            var tag = System.Text.Encoding.ASCII.GetString(record[..4]);
            long offset = BinaryPrimitives.ReadUInt32BigEndian(record[8..]);
            long length = BinaryPrimitives.ReadUInt32BigEndian(record[12..]);
            if (offset + length > font.Length) return $"its '{tag}' table runs past the end of the file";
            tables.TryAdd(tag, ((int)offset, (int)length));
        }

        string[] needed = cff ? ["cmap", "head", "hhea", "hmtx", "maxp", "CFF "] : ["cmap", "head", "hhea", "hmtx", "maxp", "loca", "glyf"];
        foreach (var tag in needed)
            if (!tables.ContainsKey(tag)) return $"it has no '{tag}' table";

        var head = Table(font, tables["head"]);
        var maxp = Table(font, tables["maxp"]);
        var hhea = Table(font, tables["hhea"]);
        if (head.Length < 54 || maxp.Length < 6 || hhea.Length < 36) return "a header table is cut short";
        int glyphs = BinaryPrimitives.ReadUInt16BigEndian(maxp[4..]);
        int metrics = BinaryPrimitives.ReadUInt16BigEndian(hhea[34..]);
        if (glyphs == 0 || metrics == 0 || metrics > glyphs) return "its glyph counts do not agree";
        if ((long)metrics * 4 + (glyphs - metrics) * 2L > tables["hmtx"].Length) return "its 'hmtx' table is cut short";
        if (cff) return null;

        bool longOffsets = BinaryPrimitives.ReadInt16BigEndian(head[50..]) != 0;
        var loca = Table(font, tables["loca"]);
        long glyf = tables["glyf"].Length;
        if (loca.Length < (glyphs + 1L) * (longOffsets ? 4 : 2)) return "its 'loca' table is cut short";
        for (int g = 0; g <= glyphs; g++)
        {
            long at = longOffsets ? BinaryPrimitives.ReadUInt32BigEndian(loca[(g * 4)..]) : BinaryPrimitives.ReadUInt16BigEndian(loca[(g * 2)..]) * 2L;
            if (at > glyf) return "its glyphs run past the 'glyf' table";
        }
        return null;
    }

    static ReadOnlySpan<byte> Table(ReadOnlySpan<byte> font, (int Offset, int Length) table) => font.Slice(table.Offset, table.Length);
}
