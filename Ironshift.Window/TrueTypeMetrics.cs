using System.Buffers.Binary;

namespace Ironshift.Window;

/// <summary>
/// The vertical metrics of a TrueType/OpenType file (units per em, ascender, descender and line gap of
/// its 'head' and 'hhea' tables), which raylib does not expose: they turn an em size into the face's
/// pixel size and put runs of different sizes on one baseline.
/// </summary>
internal readonly record struct TrueTypeMetrics(int UnitsPerEm, int Ascender, int Descender, int LineGap)
{
    /// <summary>The ratios of a typical sans face, for a file that cannot be read.</summary>
    public static readonly TrueTypeMetrics Typical = new(2048, 1901, -483, 0);

    /// <summary>Line box (ascender to descender) per em.</summary>
    public float BoxPerEm => (Ascender - Descender) / (float)UnitsPerEm;

    /// <summary>Share of the line box above the baseline.</summary>
    public float AscentShare => Ascender / (float)(Ascender - Descender);

    public float GapShare => LineGap / (float)(Ascender - Descender);

    public static bool TryRead(ReadOnlySpan<byte> file, out TrueTypeMetrics metrics)
    {
        metrics = Typical;
        if (file.Length < 12) return false;
        int tables = BinaryPrimitives.ReadUInt16BigEndian(file[4..]);
        int unitsPerEm = 0, ascender = 0, descender = 0, gap = 0;
        bool head = false, hhea = false;
        for (int i = 0; i < tables; i++)
        {
            int at = 12 + i * 16;
            if (at + 16 > file.Length) return false;
            var tag = file.Slice(at, 4);
            int offset = (int)BinaryPrimitives.ReadUInt32BigEndian(file[(at + 8)..]);
            if (tag.SequenceEqual("head"u8) && offset >= 0 && offset + 20 <= file.Length)
            {
                unitsPerEm = BinaryPrimitives.ReadUInt16BigEndian(file[(offset + 18)..]);
                head = true;
            }
            else if (tag.SequenceEqual("hhea"u8) && offset >= 0 && offset + 10 <= file.Length)
            {
                ascender = BinaryPrimitives.ReadInt16BigEndian(file[(offset + 4)..]);
                descender = BinaryPrimitives.ReadInt16BigEndian(file[(offset + 6)..]);
                gap = BinaryPrimitives.ReadInt16BigEndian(file[(offset + 8)..]);
                hhea = true;
            }
        }
        if (!head || !hhea || unitsPerEm < 16 || ascender <= 0 || ascender - descender <= 0) return false;
        metrics = new TrueTypeMetrics(unitsPerEm, ascender, descender, Math.Max(0, gap));
        return true;
    }
}
