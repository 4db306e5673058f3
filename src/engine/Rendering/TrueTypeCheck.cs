/*
 * Walks a font's header, table directory and main tables in one pass, and returns the first
 * problem found as a short text, or null when all checks pass. The order matters: each check
 * proves that the bytes read by a later step exist, so the directory must fit before its records
 * are read, and table lengths are tested before fields inside them. It only reads the data and
 * keeps nothing between calls.
 */
using System.Buffers.Binary;

namespace Glam.Engine;

/// <summary>
/// Checks a TrueType file's table layout before the rasteriser sees it: the rasteriser reads tables without
/// bounds checks, so a truncated or foreign file would crash the process instead of failing cleanly.
/// </summary>
internal static class TrueTypeCheck
{
    /// <summary>Null when the file looks usable, else what is wrong with it.</summary>
    public static string? FindProblem(byte[] data)
    {
        if (data.Length < 12) return "file too short";
        var span = data.AsSpan();
        uint version = BinaryPrimitives.ReadUInt32BigEndian(span);
        if (version == 0x74746366) return "font collections are not supported";
        bool isCff = version == 0x4F54544F; // "OTTO"
        if (version != 0x00010000 && version != 0x74727565 && !isCff) return "not a TrueType file";

        int numTables = BinaryPrimitives.ReadUInt16BigEndian(span[4..]);
        // The header takes 12 bytes and each record 16, so 10 tables need 172 bytes.
        if (12 + numTables * 16 > data.Length) return "table directory truncated";

        int cmap = -1, head = -1, hhea = -1, hmtx = -1, maxp = -1, loca = -1, glyf = -1, cff = -1;
        int cmapLen = 0, headLen = 0, hheaLen = 0, hmtxLen = 0, maxpLen = 0, locaLen = 0, glyfLen = 0;
        for (int t = 0; t < numTables; t++)
        {
            var rec = span.Slice(12 + t * 16, 16);
            uint tag = BinaryPrimitives.ReadUInt32BigEndian(rec);
            long offset = BinaryPrimitives.ReadUInt32BigEndian(rec[8..]);
            long length = BinaryPrimitives.ReadUInt32BigEndian(rec[12..]);
            // The sum is done in long so two large 32-bit values cannot wrap. Passing it also
            // means both values fit the int casts below.
            if (offset + length > data.Length) return "a table lies past the end of the file";
            int o = (int)offset, l = (int)length;
            // Other tags are ignored once their range has passed; if a tag repeats, the last
            // record wins.
            switch (tag)
            {
                case 0x636D6170: cmap = o; cmapLen = l; break; // cmap
                case 0x68656164: head = o; headLen = l; break; // head
                case 0x68686561: hhea = o; hheaLen = l; break; // hhea
                case 0x686D7478: hmtx = o; hmtxLen = l; break; // hmtx
                case 0x6D617870: maxp = o; maxpLen = l; break; // maxp
                case 0x6C6F6361: loca = o; locaLen = l; break; // loca
                case 0x676C7966: glyf = o; glyfLen = l; break; // glyf
                case 0x43464620: cff = o; break;               // CFF
            }
        }
        if (cmap < 0 || head < 0 || hhea < 0 || hmtx < 0 || maxp < 0) return "a required table is missing";
        // These minimums cover the fixed fields read below, such as the 16-bit count at hhea + 34,
        // which ends at byte 36.
        if (headLen < 54 || hheaLen < 36 || maxpLen < 6 || cmapLen < 4) return "a required table is too short";

        int numGlyphs = BinaryPrimitives.ReadUInt16BigEndian(span[(maxp + 4)..]);
        int numHMetrics = BinaryPrimitives.ReadUInt16BigEndian(span[(hhea + 34)..]);
        if (numHMetrics == 0 || hmtxLen < numHMetrics * 4) return "horizontal metrics truncated";

        if (isCff)
        {
            if (cff < 0) return "outline table missing";
        }
        else
        {
            if (loca < 0 || glyf < 0) return "outline table missing";
            bool longOffsets = BinaryPrimitives.ReadInt16BigEndian(span[(head + 50)..]) != 0;
            int entry = longOffsets ? 4 : 2;
            // There is one entry more than there are glyphs, because a glyph ends where the next
            // begins: 100 glyphs with short offsets need 202 bytes.
            if (locaLen < (numGlyphs + 1) * entry) return "glyph index truncated";
            for (int g = 0; g <= numGlyphs; g++)
            {
                // Short entries store half the offset, so 300 means byte 600. An offset equal to
                // the table length is accepted, as the closing entry may point there.
                long at = longOffsets
                    ? BinaryPrimitives.ReadUInt32BigEndian(span[(loca + g * 4)..])
                    : BinaryPrimitives.ReadUInt16BigEndian(span[(loca + g * 2)..]) * 2L;
                if (at > glyfLen) return "glyph outline lies past its table";
            }
        }

        int subtables = BinaryPrimitives.ReadUInt16BigEndian(span[(cmap + 2)..]);
        if (4 + subtables * 8 > cmapLen) return "character map truncated";
        for (int s = 0; s < subtables; s++)
        {
            long sub = BinaryPrimitives.ReadUInt32BigEndian(span[(cmap + 4 + s * 8 + 4)..]);
            // Eight bytes are enough to read the format and the length field in either position
            // used below.
            if (sub + 8 > cmapLen) return "character map entry lies past its table";
            int at = cmap + (int)sub;
            int format = BinaryPrimitives.ReadUInt16BigEndian(span[at..]);
            // The format decides where the length lies and how wide it is. Unlisted formats count
            // as 0, leaving only the eight-byte check above.
            long subLength = format switch
            {
                0 or 2 or 4 or 6 => BinaryPrimitives.ReadUInt16BigEndian(span[(at + 2)..]),
                8 or 10 or 12 or 13 => BinaryPrimitives.ReadUInt32BigEndian(span[(at + 4)..]),
                _ => 0,
            };
            if (sub + subLength > cmapLen) return "character map entry truncated";
        }
        return null;
    }
}
