namespace App.Output;

/// <summary>A UTF-8 file of lines, flushed per line so that a killed run leaves whole lines behind.</summary>
public sealed class LineFile : IDisposable
{
    readonly StreamWriter _writer;
    readonly object _gate = new();

    public LineFile(string path)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        _writer = new StreamWriter(path, append: false, new System.Text.UTF8Encoding(false)) { NewLine = "\n" };
    }

    public void WriteLine(string line)
    {
        lock (_gate)
        {
            _writer.WriteLine(line);
            _writer.Flush();
        }
    }

    public void Dispose()
    {
        lock (_gate) _writer.Dispose();
    }
}
