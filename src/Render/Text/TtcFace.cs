/*
 * Builds the font in two passes over the chosen face's table records: the first checks them and
 * sums the output size, the second writes them with new offsets and copies the data.
 * FontFile.ReadFace calls it for files that start with the collection tag. The result is a new
 * array; the input is only read.
 */
using System.Buffers.Binary;

namespace Render.Text;

/// <summary>
/// Pulls one face out of a TrueType/OpenType collection as a standalone font file: its table directory
/// with fresh offsets and a copy of each table it uses (the font loader reads single fonts only).
/// </summary>
public static class TtcFace
{
    public static byte[] Extract(byte[] collection, int faceIndex)
    {
        if (collection.Length < 12 || BinaryPrimitives.ReadUInt32BigEndian(collection) != 0x74746366) // "ttcf"
            throw new InvalidDataException("not a font collection");
        uint faces = BinaryPrimitives.ReadUInt32BigEndian(collection.AsSpan(8));
        if (faceIndex < 0 || faceIndex >= faces) throw new InvalidDataException($"the collection has {faces} faces, not {faceIndex + 1}");
        // Face offsets are 4 bytes each from byte 12, so face 2 has its offset at byte 20.
        int dir = checked((int)BinaryPrimitives.ReadUInt32BigEndian(collection.AsSpan(12 + 4 * faceIndex)));
        int tables = BinaryPrimitives.ReadUInt16BigEndian(collection.AsSpan(dir + 4));
        // With 10 tables this is 172, where the first table's data goes; it is a multiple of 4 for
        // any count.
        int headerSize = 12 + 16 * tables;

        var records = new (uint tag, uint checksum, int offset, int length)[tables];
        long total = headerSize;
        for (int i = 0; i < tables; i++)
        {
            var r = collection.AsSpan(dir + 12 + 16 * i);
            records[i] = (BinaryPrimitives.ReadUInt32BigEndian(r), BinaryPrimitives.ReadUInt32BigEndian(r[4..]),
                checked((int)BinaryPrimitives.ReadUInt32BigEndian(r[8..])), checked((int)BinaryPrimitives.ReadUInt32BigEndian(r[12..])));
            // Added as long, since two large ints would wrap negative and pass the check.
            if ((long)records[i].offset + records[i].length > collection.Length) throw new InvalidDataException("table outside the file");
            // Rounds up to a multiple of 4: a length of 10 takes 12.
            total += (records[i].length + 3) & ~3;
        }

        var font = new byte[total];
        collection.AsSpan(dir, 12).CopyTo(font); // sfnt version, table count, search fields
        int at = headerSize;
        for (int i = 0; i < tables; i++)
        {
            var (tag, checksum, offset, length) = records[i];
            var r = font.AsSpan(12 + 16 * i);
            BinaryPrimitives.WriteUInt32BigEndian(r, tag);
            // Still valid, because the table's bytes are copied unchanged.
            BinaryPrimitives.WriteUInt32BigEndian(r[4..], checksum);
            BinaryPrimitives.WriteUInt32BigEndian(r[8..], (uint)at);
            BinaryPrimitives.WriteUInt32BigEndian(r[12..], (uint)length);
            collection.AsSpan(offset, length).CopyTo(font.AsSpan(at));
            // Must round as the sizing pass did, or the tables would not fit the array; the
            // padding bytes stay zero.
            at += (length + 3) & ~3;
        }
        return font;
    }
}
