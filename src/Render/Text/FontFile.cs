using System.Buffers.Binary;

namespace Render.Text;

/// <summary>A font file and the face to use in it (0 unless the file is a collection of several).</summary>
public readonly record struct FontFile(string Path, int Face = 0)
{
    /// <summary>
    /// The file with the face that holds Simplified Chinese: face 2 of the Noto and Source Han CJK collections
    /// (Japanese, Korean, Simplified Chinese, Traditional, Hong Kong); face 0 of every other file.
    /// </summary>
    public static FontFile Named(string path)
    {
        string name = System.IO.Path.GetFileName(path);
        bool cjkCollection = name.EndsWith(".ttc", StringComparison.OrdinalIgnoreCase)
            && (name.StartsWith("NotoSansCJK", StringComparison.OrdinalIgnoreCase)
                || name.StartsWith("NotoSerifCJK", StringComparison.OrdinalIgnoreCase)
                || name.StartsWith("SourceHan", StringComparison.OrdinalIgnoreCase));
        return new FontFile(path, cjkCollection ? 2 : 0);
    }

    /// <summary>Reads the face as a standalone font; throws <see cref="IOException"/> or <see cref="InvalidDataException"/>.</summary>
    public byte[] ReadFace()
    {
        var bytes = File.ReadAllBytes(Path);
        uint tag = bytes.Length >= 12 ? BinaryPrimitives.ReadUInt32BigEndian(bytes) : 0;
        return tag switch
        {
            0x74746366 => TtcFace.Extract(bytes, Face), // "ttcf"
            0x00010000 or 0x4F54544F or 0x74727565 => Face == 0 ? bytes : throw new InvalidDataException($"a single font has no face {Face}"), // TrueType, "OTTO", "true"
            _ => throw new InvalidDataException("not a TrueType or OpenType font"),
        };
    }

    public override string ToString() => Face == 0 ? Path : $"{Path} (face {Face})";
}
