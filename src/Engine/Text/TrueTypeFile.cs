/*
 * Parses a TrueType font straight from its bytes, without building tables in memory. Parse runs
 * the constructor, which finds the tables and keeps only their offsets and a few header values;
 * later calls read the byte array again through the big-endian helpers at the end of the class. A
 * caller turns a code point into a glyph number with GlyphIndex, then passes that number to
 * AdvanceWidth and TryGetOutline. Outlines go into lists the caller supplies, with composite
 * glyphs resolved by recursion. No field changes after construction.
 */
using System.Buffers.Binary;
using System.Numerics;

namespace Engine;

/// <summary>
/// Reads what the dynamic font needs from a TrueType file: the character map, horizontal metrics and
/// glyph outlines (simple and composite, quadratic curves). All values are in font units.
/// </summary>
internal sealed class TrueTypeFile
{
    /// <summary>
    /// The caller's array itself, not a copy, so it must stay unchanged while this object is in
    /// use.
    /// </summary>
    readonly byte[] data;
    /// <summary>
    /// Absolute positions in data. The first three are table starts, but cmap is the start of the
    /// one subtable that FindCharacterMap chose.
    /// </summary>
    readonly int glyf, loca, hmtx, cmap;
    readonly bool longLoca;
    /// <summary>
    /// horizontalMetricCount can be smaller than glyphCount; AdvanceWidth covers the glyphs in
    /// between.
    /// </summary>
    readonly int glyphCount, horizontalMetricCount;
    readonly int cmapFormat;

    TrueTypeFile(byte[] data)
    {
        this.data = data;
        int tables = U16(4);
        int head = 0, hhea = 0, maxp = 0;
        for (int i = 0; i < tables; i++)
        {
            // The table directory starts at byte 12 with 16 bytes per record: a four-letter tag at
            // 0 and the table's offset at 8. The second record is thus at byte 28.
            int record = 12 + 16 * i;
            int offset = checked((int)U32(record + 8));
            switch (System.Text.Encoding.ASCII.GetString(data, record, 4))
            {
                case "head": head = offset; break;
                case "hhea": hhea = offset; break;
                case "maxp": maxp = offset; break;
                case "glyf": glyf = offset; break;
                case "loca": loca = offset; break;
                case "hmtx": hmtx = offset; break;
                case "cmap": cmap = FindCharacterMap(offset); break;
            }
        }
        // 0 can stand for "not found" because the file header occupies that position. The header
        // fields are read only after this check, since the directory may list tables in any order.
        if (head == 0 || hhea == 0 || maxp == 0 || glyf == 0 || loca == 0 || hmtx == 0 || cmap == 0)
            throw new InvalidDataException("The font lacks a table a TrueType outline font must have.");
        UnitsPerEm = U16(head + 18);
        if (UnitsPerEm == 0) throw new InvalidDataException("The font's units per em is 0.");
        longLoca = S16(head + 50) != 0;
        Ascender = S16(hhea + 4);
        Descender = S16(hhea + 6);
        LineGap = S16(hhea + 8);
        horizontalMetricCount = U16(hhea + 34);
        glyphCount = U16(maxp + 4);
        cmapFormat = U16(cmap);
        // AdvanceWidth clamps to the last metric, index count - 1, so there has to be at least
        // one.
        if (horizontalMetricCount == 0) throw new InvalidDataException("The font has no horizontal metrics.");
    }

    public int UnitsPerEm { get; }
    public int Ascender { get; }
    public int Descender { get; }
    public int LineGap { get; }

    /// <summary>The font in the bytes, or null (with the reason) when they are not a TrueType outline font.</summary>
    public static TrueTypeFile? Parse(byte[] data, out string? error)
    {
        error = null;
        // Damaged files surface as exceptions: a read outside the array throws an
        // ArgumentException subtype, and an offset beyond int range an OverflowException. They
        // become a null result whose message is the reason.
        try { return new TrueTypeFile(data); }
        catch (Exception e) when (e is InvalidDataException or IndexOutOfRangeException or ArgumentException or OverflowException)
        {
            error = e.Message;
            return null;
        }
    }

    /// <summary>The glyph of a character, 0 (the missing glyph) when the font has none.</summary>
    public int GlyphIndex(int codePoint)
    {
        // FindCharacterMap accepts only formats 4 and 12, so anything that is not 12 is 4 here.
        try { return cmapFormat == 12 ? LookUpFormat12(codePoint) : LookUpFormat4(codePoint); }
        catch (IndexOutOfRangeException) { return 0; }
    }

    public int AdvanceWidth(int glyph)
    {
        // Glyphs past the last full metric share its advance, as in monospaced fonts. With 3
        // metrics, glyph 10 uses index 2, read at hmtx + 8.
        int index = Math.Min(glyph, horizontalMetricCount - 1);
        return U16(hmtx + 4 * index);
    }

    /// <summary>The glyph's outline as closed contours of quadratic segments; false for a glyph without one.</summary>
    public bool TryGetOutline(int glyph, List<GlyphContourPoint> points, List<int> contourEnds, out (int XMin, int YMin, int XMax, int YMax) box)
    {
        points.Clear();
        contourEnds.Clear();
        box = default;
        try
        {
            if (!AppendGlyph(glyph, Matrix3x2.Identity, points, contourEnds, depth: 0)) return false;
        }
        catch (Exception e) when (e is IndexOutOfRangeException or ArgumentException)
        {
            // A failure partway may leave some contours behind; clearing both lists keeps the
            // caller from seeing half an outline.
            points.Clear();
            contourEnds.Clear();
            return false;
        }
        if (points.Count == 0) return false;
        // The box covers control points as well as points on the curve, so it can be larger than
        // the drawn shape. It is rounded outwards: -0.5 to 20.1 becomes -1 to 21.
        float xMin = float.MaxValue, yMin = float.MaxValue, xMax = float.MinValue, yMax = float.MinValue;
        foreach (var p in points)
        {
            xMin = MathF.Min(xMin, p.Position.X);
            yMin = MathF.Min(yMin, p.Position.Y);
            xMax = MathF.Max(xMax, p.Position.X);
            yMax = MathF.Max(yMax, p.Position.Y);
        }
        box = ((int)MathF.Floor(xMin), (int)MathF.Floor(yMin), (int)MathF.Ceiling(xMax), (int)MathF.Ceiling(yMax));
        return true;
    }

    /// <summary>
    /// Appends one glyph, transformed, to the lists. It and AppendComposite call each other, and
    /// the depth limit ends the recursion when a composite refers back to itself. False means that
    /// nothing was added for this glyph number.
    /// </summary>
    bool AppendGlyph(int glyph, Matrix3x2 transform, List<GlyphContourPoint> points, List<int> contourEnds, int depth)
    {
        if (glyph < 0 || glyph >= glyphCount || depth > 8) return false;
        // A glyph's data runs from its own loca entry to the next one. Short entries hold half the
        // byte offset, so a stored 50 means byte 100; long entries hold it directly.
        int start = longLoca ? checked((int)U32(loca + 4 * glyph)) : U16(loca + 2 * glyph) * 2;
        int end = longLoca ? checked((int)U32(loca + 4 * glyph + 4)) : U16(loca + 2 * glyph + 2) * 2;
        if (end <= start) return false; // an empty glyph, such as a space
        int at = glyf + start;
        int contours = S16(at);
        // A negative contour count marks a composite glyph. Its component records begin after the
        // 10-byte header, which holds the count and four box values.
        if (contours >= 0) return AppendSimple(at, contours, transform, points, contourEnds);
        return AppendComposite(at + 10, transform, points, contourEnds, depth);
    }

    bool AppendSimple(int at, int contours, Matrix3x2 transform, List<GlyphContourPoint> points, List<int> contourEnds)
    {
        int endsAt = at + 10;
        // The file stores the index of each contour's last point, so the last entry plus one is
        // the point total: ends 3 and 7 give 8 points. Without contours there is no entry to read.
        int count = contours == 0 ? 0 : U16(endsAt + 2 * (contours - 1)) + 1;
        int instructionLength = U16(endsAt + 2 * contours);
        int p = endsAt + 2 * contours + 2 + instructionLength;

        var flags = new byte[count];
        // Flags are run-length coded: when bit 8 is set, the next byte says how many more times
        // the flag repeats. Bytes 9, 3 yield four flags of 9. The check on i stops a run from
        // overfilling the array.
        for (int i = 0; i < count;)
        {
            byte flag = data[p++];
            flags[i++] = flag;
            if ((flag & 8) != 0)
                for (int repeat = data[p++]; repeat > 0 && i < count; repeat--) flags[i++] = flag;
        }
        var xs = new int[count];
        var ys = new int[count];
        // All x values come before all y values, and their byte length depends on the flags, so
        // the y pass can start only where the x pass ended.
        p = ReadCoordinates(p, flags, xs, shortBit: 2, sameBit: 16);
        ReadCoordinates(p, flags, ys, shortBit: 4, sameBit: 32);

        int first = points.Count;
        for (int i = 0; i < count; i++)
            points.Add(new GlyphContourPoint(Vector2.Transform(new Vector2(xs[i], ys[i]), transform), (flags[i] & 1) != 0));
        // Ends are relative to this glyph, while the list may already hold other components. With
        // 8 points present, a stored end of 3 becomes 11.
        for (int c = 0; c < contours; c++) contourEnds.Add(first + U16(endsAt + 2 * c));
        return true;
    }

    /// <summary>
    /// Decodes one axis, stored as differences from the previous point, and returns the position
    /// after it. With shortBit set, one byte holds the size and sameBit its sign (set is plus).
    /// Otherwise sameBit means "unchanged" and takes no bytes, and without it a signed 16-bit
    /// difference follows. Differences 100, unchanged, -20 give 100, 100, 80.
    /// </summary>
    int ReadCoordinates(int p, byte[] flags, int[] values, int shortBit, int sameBit)
    {
        int value = 0;
        for (int i = 0; i < flags.Length; i++)
        {
            int flag = flags[i];
            if ((flag & shortBit) != 0)
            {
                int delta = data[p++];
                value += (flag & sameBit) != 0 ? delta : -delta;
            }
            else if ((flag & sameBit) == 0)
            {
                value += S16(p);
                p += 2;
            }
            values[i] = value;
        }
        return p;
    }

    bool AppendComposite(int at, Matrix3x2 transform, List<GlyphContourPoint> points, List<int> contourEnds, int depth)
    {
        const int ArgsAreWords = 1, ArgsAreXY = 2, HaveScale = 8, MoreComponents = 32, HaveXYScale = 64, HaveTwoByTwo = 128;
        bool any = false;
        int flags;
        do
        {
            flags = U16(at);
            int component = U16(at + 2);
            at += 4;
            float dx, dy;
            if ((flags & ArgsAreWords) != 0)
            {
                dx = S16(at);
                dy = S16(at + 2);
                at += 4;
            }
            else
            {
                dx = (sbyte)data[at];
                dy = (sbyte)data[at + 1];
                at += 2;
            }
            if ((flags & ArgsAreXY) == 0) dx = dy = 0f; // anchoring by point numbers is not used by common fonts
            float a = 1f, b = 0f, c = 0f, d = 1f;
            if ((flags & HaveScale) != 0)
            {
                a = d = F2Dot14(at);
                at += 2;
            }
            else if ((flags & HaveXYScale) != 0)
            {
                a = F2Dot14(at);
                d = F2Dot14(at + 2);
                at += 4;
            }
            else if ((flags & HaveTwoByTwo) != 0)
            {
                a = F2Dot14(at);
                b = F2Dot14(at + 2);
                c = F2Dot14(at + 4);
                d = F2Dot14(at + 6);
                at += 8;
            }
            // Vectors are multiplied from the left, so the component's own scale and offset apply
            // first, then the parent's transform. The offset is not scaled by the component: scale
            // 0.5 with dx 100 moves x 40 to 120.
            var local = new Matrix3x2(a, b, c, d, dx, dy);
            // The |= operator still evaluates its right side when any is already true, so later
            // components are appended too. One component with an outline is enough for success.
            any |= AppendGlyph(component, local * transform, points, contourEnds, depth + 1);
        } while ((flags & MoreComponents) != 0);
        return any;
    }

    /// <summary>
    /// Picks the Unicode subtable to use and returns its absolute position. Format 12 outranks
    /// format 4 because it also reaches code points above 0xFFFF; between equal ranks the first
    /// listed wins.
    /// </summary>
    int FindCharacterMap(int table)
    {
        int count = U16(table + 2);
        int best = 0, bestRank = 0;
        for (int i = 0; i < count; i++)
        {
            int platform = U16(table + 4 + 8 * i), encoding = U16(table + 6 + 8 * i);
            int sub = table + checked((int)U32(table + 8 + 8 * i));
            int format = U16(sub);
            int rank = format == 12 && (platform == 3 && encoding == 10 || platform == 0) ? 3
                : format == 4 && (platform == 3 && encoding == 1 || platform == 0) ? 2
                : 0;
            if (rank > bestRank)
            {
                best = sub;
                bestRank = rank;
            }
        }
        if (best == 0) throw new InvalidDataException("The font has no Unicode character map.");
        return best;
    }

    int LookUpFormat4(int codePoint)
    {
        if (codePoint > 0xFFFF) return 0;
        int segments = U16(cmap + 6) / 2;
        // Four parallel arrays with one 16-bit entry per segment; the extra 2 skips a padding word
        // after the end codes. Segments are sorted by code, which the binary search below relies
        // on.
        int ends = cmap + 14, starts = ends + 2 * segments + 2, deltas = starts + 2 * segments, offsets = deltas + 2 * segments;
        int lo = 0, hi = segments - 1;
        while (lo <= hi)
        {
            int mid = (lo + hi) / 2;
            int end = U16(ends + 2 * mid);
            if (end < codePoint)
            {
                lo = mid + 1;
                continue;
            }
            int start = U16(starts + 2 * mid);
            if (start > codePoint)
            {
                hi = mid - 1;
                continue;
            }
            int delta = S16(deltas + 2 * mid);
            int rangeOffset = U16(offsets + 2 * mid);
            // Without a range offset the glyph is code plus delta, modulo 65536: code 65 with
            // delta -29 gives glyph 36.
            if (rangeOffset == 0) return (codePoint + delta) & 0xFFFF;
            // The range offset counts from the position of its own entry, not from the start of
            // the table, hence offsets + 2 * mid in the sum.
            int glyph = U16(offsets + 2 * mid + rangeOffset + 2 * (codePoint - start));
            return glyph == 0 ? 0 : (glyph + delta) & 0xFFFF;
        }
        return 0;
    }

    /// <summary>
    /// Binary search over sorted 12-byte groups of start code, end code and first glyph. In a group
    /// starting at 100 with first glyph 40, code 103 gives 43. The arithmetic is in long because
    /// the group count is an unsigned 32-bit value.
    /// </summary>
    int LookUpFormat12(int codePoint)
    {
        long groups = U32(cmap + 12);
        long lo = 0, hi = groups - 1;
        while (lo <= hi)
        {
            long mid = (lo + hi) / 2;
            int group = cmap + 16 + checked((int)(12 * mid));
            long start = U32(group), end = U32(group + 4);
            if (codePoint < start) hi = mid - 1;
            else if (codePoint > end) lo = mid + 1;
            else return checked((int)(U32(group + 8) + (codePoint - start)));
        }
        return 0;
    }

    int U16(int at) => BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(at, 2));
    int S16(int at) => BinaryPrimitives.ReadInt16BigEndian(data.AsSpan(at, 2));
    uint U32(int at) => BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(at, 4));
    /// <summary>
    /// Signed fixed point with 14 fraction bits, from -2 to just under 2: a raw 8192 is 0.5.
    /// </summary>
    float F2Dot14(int at) => S16(at) / 16384f;
}

/// <summary>A point of a glyph outline: on the curve, or the control point of a quadratic segment.</summary>
internal readonly record struct GlyphContourPoint(Vector2 Position, bool OnCurve);
