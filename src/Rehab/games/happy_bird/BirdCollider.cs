using Engine;
using Engine.Physics2D;
using Engine.UI;

namespace Rehab.Games;

/// <summary>The bird's contacts: through a gap ("YES") is a point for the host, an obstacle ("NO") is death.</summary>
public sealed class BirdCollider : Script, ITriggerEnter2D
{
    public HappyBirdController controller = null!;
    /// <summary>A diagnostic line with the screen size.</summary>
    public Label text = null!;

    protected override void Start() => controller = HappyBirdController.Instance;

    int _shownWidth = -1, _shownHeight = -1;

    /// <summary>The line shows the screen size every frame; it is rebuilt only when the size changes.</summary>
    protected override void Update()
    {
        if (Screen.Width == _shownWidth && Screen.Height == _shownHeight) return;
        _shownWidth = Screen.Width;
        _shownHeight = Screen.Height;
        text.Text = "宽:  " + _shownWidth + "    高：" + _shownHeight;
    }

    public void OnTriggerEnter2D(Collider2D other)
    {
        switch (other.Tag)
        {
            case "NO":
                Clock.TimeScale = 0f;
                controller.unityOnDeath();
                break;
            case "YES":
                controller.unityOnScore("1");
                break;
        }
    }
}
