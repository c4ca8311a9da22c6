using System.Buffers;
using System.Text;

namespace Render.Text;

/// <summary>
/// Characters as raylib takes a text: UTF-8 ending in a zero byte, in the caller's stack buffer, or in a pooled
/// array when they do not fit it (given back at <see cref="Dispose"/>). No string and no new array.
/// </summary>
ref struct ZeroEndedUtf8
{
    /// <summary>The stack buffer a caller gives: enough for a line of the panel.</summary>
    public const int StackBytes = 512;

    byte[]? _rented;

    /// <summary>The encoded text with its ending zero.</summary>
    public Span<byte> Bytes { get; }

    public ZeroEndedUtf8(ReadOnlySpan<char> text, Span<byte> stack)
    {
        int most = Encoding.UTF8.GetMaxByteCount(text.Length) + 1;
        Span<byte> buffer = most <= stack.Length ? stack : _rented = ArrayPool<byte>.Shared.Rent(most);
        int length = Encoding.UTF8.GetBytes(text, buffer);
        buffer[length] = 0;
        Bytes = buffer[..(length + 1)];
    }

    public void Dispose()
    {
        if (_rented != null) ArrayPool<byte>.Shared.Return(_rented);
        _rented = null;
    }
}
