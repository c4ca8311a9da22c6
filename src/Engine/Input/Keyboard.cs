namespace Engine.Input;

/// <summary>Keys the scripts and desk aids read.</summary>
public enum Key
{
    Space, A, B, D, P, Y, S, W, Left, Right, Up, Down, Enter, Escape,
}

/// <summary>Keyboard state of this frame, filled by the App (or by tests) before the frame runs.</summary>
public static class Keyboard
{
    static readonly HashSet<Key> Down = new();
    static readonly HashSet<Key> Held = new();

    /// <summary>The key went down in this frame.</summary>
    public static bool IsPressed(Key key) => Down.Contains(key);

    /// <summary>The key is held.</summary>
    public static bool IsHeld(Key key) => Held.Contains(key);

    /// <summary>Sets this frame's state: keys that went down now, and keys held.</summary>
    public static void SetFrame(IEnumerable<Key> pressed, IEnumerable<Key> held)
    {
        Down.Clear();
        Held.Clear();
        foreach (var k in pressed) { Down.Add(k); Held.Add(k); }
        foreach (var k in held) Held.Add(k);
    }

    /// <summary>Marks one key as pressed in the coming frame (tests, desk aids).</summary>
    public static void Press(Key key)
    {
        Down.Add(key);
        Held.Add(key);
    }

    public static void Clear()
    {
        Down.Clear();
        Held.Clear();
    }
}
