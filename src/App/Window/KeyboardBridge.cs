using Engine.Input;
using Raylib_cs;
using RlKey = Raylib_cs.KeyboardKey;

namespace App.Window;

/// <summary>Hands the window's keyboard to the scripts' keyboard state before each frame.</summary>
public sealed class KeyboardBridge
{
    static readonly (RlKey from, Key to)[] Map =
    {
        (RlKey.Space, Key.Space), (RlKey.A, Key.A), (RlKey.B, Key.B), (RlKey.D, Key.D), (RlKey.P, Key.P),
        (RlKey.Y, Key.Y), (RlKey.S, Key.S), (RlKey.W, Key.W), (RlKey.Left, Key.Left), (RlKey.Right, Key.Right),
        (RlKey.Up, Key.Up), (RlKey.Down, Key.Down), (RlKey.Enter, Key.Enter), (RlKey.Escape, Key.Escape),
    };

    readonly List<Key> _pressed = new(), _held = new();

    public void Read()
    {
        _pressed.Clear();
        _held.Clear();
        foreach (var (from, to) in Map)
        {
            if (Raylib.IsKeyPressed(from)) _pressed.Add(to);
            else if (Raylib.IsKeyDown(from)) _held.Add(to);
        }
        Keyboard.SetFrame(_pressed, _held);
    }
}
