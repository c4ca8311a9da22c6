using App.Output;

namespace App.Channels;

/// <summary>
/// Host-call lines made while no client listens, kept in order up to a bound so that the first client
/// sees the run from its start (unityCreate first). Past the bound the newest are dropped and counted.
/// </summary>
public sealed class HeldCalls(int capacity)
{
    readonly Queue<string> _lines = new();
    long _dropped;

    public void Add(string line)
    {
        if (_lines.Count < capacity) _lines.Enqueue(line);
        else _dropped++;
    }

    /// <summary>Everything held, oldest first, and a note of what was dropped; empties the store.</summary>
    public IReadOnlyList<string> Take()
    {
        var all = new List<string>(_lines);
        if (_dropped > 0) all.Add(CallLines.Error($"{_dropped} host calls were dropped while no client was connected", 0));
        _lines.Clear();
        _dropped = 0;
        return all;
    }
}
