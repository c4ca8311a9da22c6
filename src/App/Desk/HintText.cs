namespace App.Desk;

/// <summary>A fixed start and a name (a folder, a file), joined once per name rather than in every frame that shows it.</summary>
public sealed class HintText(string start)
{
    string? _name, _text;

    public string For(string name)
    {
        if (!ReferenceEquals(name, _name) && name != _name) { _name = name; _text = start + name; }
        return _text!;
    }
}
