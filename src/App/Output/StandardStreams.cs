namespace App.Output;

/// <summary>
/// Standard output and standard error as streams of their own. On Unix the console's own streams take one lock for
/// every console write: a write blocked on an unread pipe would hold up every other console write, the frame loop's
/// included. The descriptors are written directly instead (the Windows path keeps the console's streams).
/// </summary>
public static class StandardStreams
{
    public static Stream Output() => Open(1, Console.OpenStandardOutput);

    public static Stream Error() => Open(2, Console.OpenStandardError);

    static Stream Open(int descriptor, Func<Stream> console) => OperatingSystem.IsWindows()
        ? console()
        : new FileStream(new Microsoft.Win32.SafeHandles.SafeFileHandle(descriptor, ownsHandle: false), FileAccess.Write, bufferSize: 0);
}
