using System.Text.Json;

namespace App.Tests;

public static class CallsFile
{
    /// <summary>The host-call lines of a --calls-out file without their wall-clock time, which differs from run to run by nature.</summary>
    public static List<string> WithoutTime(string path) => File.ReadAllLines(path).Where(l => l.Length > 0).Select(l =>
    {
        var o = JsonDocument.Parse(l).RootElement;
        return string.Join(" ", o.EnumerateObject().Where(p => p.Name != "t").Select(p => $"{p.Name}={p.Value}"));
    }).ToList();
}
