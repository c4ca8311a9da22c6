/*
 * Gives a test its own folder under the system's temporary path, deleted with its contents on
 * Dispose.
 */
namespace App.Tests;

/// <summary>A fresh folder for one test's files, removed afterwards.</summary>
public sealed class TempDir : IDisposable
{
    public string Path { get; } = Directory.CreateTempSubdirectory("rehab-app-").FullName;

    public string File(string name) => System.IO.Path.Combine(Path, name);

    public string Write(string name, string text)
    {
        var p = File(name);
        System.IO.File.WriteAllText(p, text);
        return p;
    }

    public void Dispose()
    {
        // A file still held open can make the delete throw; the folder then stays, and the test's
        // own result stands.
        try { Directory.Delete(Path, true); } catch (IOException) { }
    }
}
