/*
 * Parses the font once, in the constructor, and keeps only a codepoint-to-glyph map, an advance
 * table and a few line and decoration numbers, so later queries never touch the file bytes.
 * Callers enter through read, which turns running off the end of the data into
 * InvalidDataException. The constructor indexes the table directory, checks the required tables,
 * then lets readCmap build the map. Public float metrics are fractions of the em, to be scaled by
 * a font size, while ascender and descender stay in font units.
 */
using System.Buffers.Binary;

namespace Platform.Text;

/// <summary>
/// Glyph metrics read straight from a TrueType/OpenType file (head, hhea, hmtx, cmap, post, OS/2), so that
/// layout can use the real font without a window or a GL context. Kerning is not applied.
/// </summary>
internal sealed class TrueTypeMetrics : IGlyphMetrics
{
    // A font that maps more than this many codepoints is cut short; the rest measure as missing glyphs.
    private const int maxMappedCodepoints = 100_000;

    /// <summary>
    /// Holds only non-zero glyph indices; a codepoint absent here is one the font cannot draw.
    /// </summary>
    private readonly Dictionary<int, int> glyphByCodepoint;
    /// <summary>
    /// Advance widths in font units, indexed by glyph. It may be shorter than the glyph count, in
    /// which case the last entry serves the remaining glyphs.
    /// </summary>
    private readonly ushort[] advances;

    public int unitsPerEm { get; }

    /// <summary>hhea ascender in font units (the value raylib's rasteriser uses as the line top).</summary>
    public int ascender { get; }

    /// <summary>hhea descender in font units, negative below the baseline.</summary>
    public int descender { get; }

    public float ascent => ascender / (float)unitsPerEm;

    /// <summary>
    /// Negated so that the depth below the baseline is positive: a descender of -500 at 2000 units
    /// per em gives 0.25.
    /// </summary>
    public float descent => -descender / (float)unitsPerEm;

    public float lineHeight { get; }

    /// <summary>
    /// Centre of the stroke relative to the baseline in ems, positive downwards.
    /// </summary>
    public float underlinePosition { get; }

    public float underlineThickness { get; }

    /// <summary>
    /// Same convention as underlinePosition, so a stroke above the baseline is negative.
    /// </summary>
    public float strikethroughPosition { get; }

    public float strikethroughThickness { get; }

    /// <summary>Every codepoint the font maps to a glyph, in ascending order.</summary>
    public IEnumerable<int> mappedCodepoints => glyphByCodepoint.Keys.Order();

    public bool hasGlyph(int codepoint) => glyphByCodepoint.ContainsKey(codepoint);

    public float advance(int codepoint)
    {
        // A failed lookup leaves glyph at 0, the missing glyph, whose advance is then returned.
        // The clamp handles short tables: with 3 advances, glyph 7 uses entry 2.
        glyphByCodepoint.TryGetValue(codepoint, out int glyph);
        return advances[Math.Min(glyph, advances.Length - 1)] / (float)unitsPerEm;
    }

    /// <summary>Reads a font file; throws <see cref="InvalidDataException"/> when it is not a usable font.</summary>
    public static TrueTypeMetrics read(byte[] data)
    {
        // The constructor mostly leaves bounds checks to span slicing, which throws
        // ArgumentOutOfRangeException; catching it here gives callers one exception type for bad
        // fonts.
        try
        {
            return new TrueTypeMetrics(data);
        }
        catch (ArgumentOutOfRangeException e)
        {
            throw new InvalidDataException("font file is truncated", e);
        }
    }

    private TrueTypeMetrics(byte[] data)
    {
        ReadOnlySpan<byte> file = data;
        uint version = u32(file, 0);
        if (version is not (0x00010000u or 0x74727565u or 0x4F54544Fu)) // 1.0, 'true', 'OTTO'
            throw new InvalidDataException("not a TrueType or OpenType font");

        var tables = new Dictionary<string, (int offset, int length)>();
        int tableCount = u16(file, 4);
        for (int t = 0; t < tableCount; t++)
        {
            int record = 12 + t * 16;
            string tag = System.Text.Encoding.ASCII.GetString(data, record, 4);
            // Held as long so the sum of two 32-bit values cannot wrap past the bounds check; once
            // it passes, both fit in an int.
            long offset = u32(file, record + 8), length = u32(file, record + 12);
            if (offset + length > data.Length)
                throw new InvalidDataException($"table '{tag}' lies outside the file");
            tables[tag] = ((int)offset, (int)length);
        }

        ReadOnlySpan<byte> head = table(file, tables, "head");
        ReadOnlySpan<byte> hhea = table(file, tables, "hhea");
        ReadOnlySpan<byte> hmtx = table(file, tables, "hmtx");
        ReadOnlySpan<byte> cmap = table(file, tables, "cmap");

        unitsPerEm = u16(head, 18);
        // Also rules out zero, since every later metric divides by this value.
        if (unitsPerEm is < 16 or > 16384)
            throw new InvalidDataException($"unitsPerEm {unitsPerEm} is out of range");
        ascender = s16(hhea, 4);
        descender = s16(hhea, 6);
        // A negative gap counts as zero, so it cannot pull lines closer than ascender minus
        // descender.
        int lineGap = Math.Max(0, (int)s16(hhea, 8));
        if (ascender - descender <= 0)
            throw new InvalidDataException("ascender and descender leave no line height");
        lineHeight = (ascender - descender + lineGap) / (float)unitsPerEm;

        // At least one entry is required because advance clamps to the last index, which would be
        // -1 for an empty array.
        int metricCount = u16(hhea, 34);
        if (metricCount == 0)
            throw new InvalidDataException("font has no horizontal metrics");
        advances = new ushort[metricCount];
        // Each record is 4 bytes, the advance followed by a side bearing that is skipped.
        for (int g = 0; g < metricCount; g++)
            advances[g] = u16(hmtx, g * 4);

        glyphByCodepoint = readCmap(cmap);

        // Decorations: the font's own values where it has them, otherwise common proportions.
        float em = unitsPerEm;
        underlineThickness = 0.05f;
        underlinePosition = 0.1f;
        if (tables.ContainsKey("post"))
        {
            ReadOnlySpan<byte> post = table(file, tables, "post");
            // Converts the top edge with y up into a centre with y down: position -100 and
            // thickness 50 at 1000 units per em give (100 + 25) / 1000 = 0.125.
            short position = s16(post, 8), thickness = s16(post, 10);
            if (thickness > 0)
            {
                underlineThickness = thickness / em;
                // post gives the top of the underline, y up.
                underlinePosition = (-position + thickness / 2f) / em;
            }
        }
        // Must follow the post step, so that a font without usable OS/2 values strikes through
        // with its underline's thickness.
        strikethroughThickness = underlineThickness;
        strikethroughPosition = -0.3f;
        if (tables.ContainsKey("OS/2"))
        {
            ReadOnlySpan<byte> os2 = table(file, tables, "OS/2");
            // Position 300 and size 50 at 1000 units per em give (-300 + 25) / 1000 = -0.275,
            // above the baseline.
            short size = s16(os2, 26), position = s16(os2, 28);
            if (size > 0 && position > 0)
            {
                strikethroughThickness = size / em;
                strikethroughPosition = (-position + size / 2f) / em;
            }
        }
    }

    private static Dictionary<int, int> readCmap(ReadOnlySpan<byte> cmap)
    {
        // Prefer full Unicode (format 12) over the Basic Multilingual Plane (format 4).
        int best = -1, bestRank = 0;
        int count = u16(cmap, 2);
        for (int r = 0; r < count; r++)
        {
            int platform = u16(cmap, 4 + r * 8), encoding = u16(cmap, 6 + r * 8);
            int offset = (int)u32(cmap, 8 + r * 8);
            if (offset + 2 > cmap.Length)
                continue;
            int format = u16(cmap, offset);
            bool unicode = platform == 0 || (platform == 3 && encoding is 1 or 10);
            // Rank 0 never beats the initial bestRank, so non-Unicode and other formats are
            // ignored; between equal ranks the first record wins.
            int rank = !unicode ? 0 : format == 12 ? 2 : format == 4 ? 1 : 0;
            if (rank > bestRank)
            {
                best = offset;
                bestRank = rank;
            }
        }
        if (best < 0)
            throw new InvalidDataException("font has no Unicode character map");

        var map = new Dictionary<int, int>();
        ReadOnlySpan<byte> sub = cmap[best..];
        if (bestRank == 2)
        {
            long groups = u32(sub, 12);
            for (long g = 0; g < groups && map.Count < maxMappedCodepoints; g++)
            {
                int at = 16 + (int)g * 12;
                long first = u32(sub, at), last = u32(sub, at + 4), glyph = u32(sub, at + 8);
                for (long c = first; c <= last && c <= 0x10FFFF && map.Count < maxMappedCodepoints; c++)
                {
                    // Glyphs run consecutively from the group's first codepoint. Index 0 and
                    // indices beyond 16 bits are left unmapped.
                    if (glyph + (c - first) is > 0 and <= ushort.MaxValue)
                        map[(int)c] = (int)(glyph + (c - first));
                }
            }
            return map;
        }

        int segments = u16(sub, 6) / 2;
        // Four parallel arrays of 16-bit values, with 2 padding bytes after the first. For 2
        // segments they start at 14, 20, 24 and 28.
        int ends = 14, starts = ends + segments * 2 + 2, deltas = starts + segments * 2, ranges = deltas + segments * 2;
        int visited = 0;
        for (int s = 0; s < segments; s++)
        {
            int last = u16(sub, ends + s * 2), first = u16(sub, starts + s * 2);
            int delta = s16(sub, deltas + s * 2);
            int rangeAt = ranges + s * 2;
            int rangeOffset = u16(sub, rangeAt);
            // 0xFFFF is excluded because it marks the closing segment, not a character.
            for (int c = first; c <= last && c != 0xFFFF; c++)
            {
                // Segments of a sound table never overlap, so they cover the plane at most once.
                if (++visited > 0x10000)
                    throw new InvalidDataException("character map segments overlap");
                int glyph;
                if (rangeOffset == 0)
                {
                    // Addition is modulo 65536, hence the mask: codepoint 65 with delta -29 gives
                    // glyph 36.
                    glyph = (c + delta) & 0xFFFF;
                }
                else
                {
                    // The offset counts from the position of its own entry in the ranges array,
                    // not from the subtable start. A stored 0 means no glyph, so delta must not be
                    // added to it.
                    glyph = u16(sub, rangeAt + rangeOffset + (c - first) * 2);
                    if (glyph != 0)
                        glyph = (glyph + delta) & 0xFFFF;
                }
                if (glyph != 0)
                    map[c] = glyph;
            }
        }
        return map;
    }

    private static ReadOnlySpan<byte> table(ReadOnlySpan<byte> file, Dictionary<string, (int offset, int length)> tables, string tag)
    {
        if (!tables.TryGetValue(tag, out var place))
            throw new InvalidDataException($"font has no '{tag}' table");
        return file.Slice(place.offset, place.length);
    }

    /// <summary>
    /// Font files are big-endian on every platform. These readers throw ArgumentOutOfRangeException
    /// when too few bytes remain, which read relies on.
    /// </summary>
    private static ushort u16(ReadOnlySpan<byte> data, int at) => BinaryPrimitives.ReadUInt16BigEndian(data[at..]);

    private static short s16(ReadOnlySpan<byte> data, int at) => BinaryPrimitives.ReadInt16BigEndian(data[at..]);

    private static uint u32(ReadOnlySpan<byte> data, int at) => BinaryPrimitives.ReadUInt32BigEndian(data[at..]);
}
