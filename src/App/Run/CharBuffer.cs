namespace App.Run;

/// <summary>Characters copied into a buffer that is reused from text to text and grows, doubling, only when one is longer.</summary>
public static class CharBuffer
{
    /// <summary>Copies <paramref name="text"/> to the start of <paramref name="buffer"/>, grown first when it is short; returns its length.</summary>
    public static int CopyInto(ref char[] buffer, ReadOnlySpan<char> text)
    {
        if (buffer.Length < text.Length) buffer = new char[Math.Max(text.Length, 2 * buffer.Length)];
        text.CopyTo(buffer);
        return text.Length;
    }
}
