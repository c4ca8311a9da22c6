namespace Engine.UI;

public enum FillMethod { None, Horizontal, Vertical, Radial }

/// <summary>An image showing a named sprite from the sprite table, optionally partly filled.</summary>
public sealed class Image : Component
{
    public string? SpriteName { get; set; }
    public Rgba Color { get; set; } = Rgba.White;
    public FillMethod FillMethod { get; set; } = FillMethod.None;
    float _fill = 1f;
    /// <summary>Share of the image shown, 0..1.</summary>
    public float FillAmount { get => _fill; set => _fill = Math.Clamp(value, 0f, 1f); }
    public bool Enabled { get; set; } = true;
}

public enum TextAlign { Left, Center, Right }

/// <summary>A text label.</summary>
public sealed class Label : Component
{
    public string Text { get; set; } = "";
    public float FontSize { get; set; } = 28f;
    public Rgba Color { get; set; } = Rgba.White;
    public TextAlign Align { get; set; } = TextAlign.Center;
    public bool Enabled { get; set; } = true;
}

/// <summary>A slider whose value is held to its range (0..1 unless set otherwise).</summary>
public sealed class Slider : Component
{
    float _value;
    public float MinValue { get; set; }
    public float MaxValue { get; set; } = 1f;
    public bool Interactable { get; set; } = true;

    public float Value
    {
        get => _value;
        set
        {
            float v = Math.Clamp(value, MinValue, MaxValue);
            if (v == _value) return;
            _value = v;
            ValueChanged?.Invoke(v);
        }
    }

    public event Action<float>? ValueChanged;
}

/// <summary>A clickable element; clicks arrive between frames.</summary>
public sealed class Button : Component, ICloneAware
{
    readonly List<Action> _listeners = new();
    public bool Interactable { get; set; } = true;

    public void AddListener(Action onClick) => _listeners.Add(onClick);
    public void RemoveAllListeners() => _listeners.Clear();

    /// <summary>Runs the listeners (the App calls this on a mouse click over the element).</summary>
    public void Click()
    {
        if (!Interactable) return;
        foreach (var l in _listeners.ToArray()) l();
    }

    void ICloneAware.OnCloned() { }
}

/// <summary>A trail left behind a moving element, switched on and off.</summary>
public sealed class TrailEffect : Component
{
    public bool Emitting { get; set; } = true;
    public Rgba Color { get; set; } = new(1f, 0.9f, 0.4f, 0.8f);
    public float Seconds { get; set; } = 0.4f;
}
