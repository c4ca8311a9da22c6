using System.Numerics;
using Engine;
using Engine.UI;
using Rehab.Games;

namespace Scenes.Games;

/// <summary>
/// Stacks a bamboo's three parts by their heights (the layout a scene gives the column): the lower part
/// ends and the gap begins on the ground strip, the upper part sits on the gap. The parts keep their
/// pivots in their centres, so that each collider covers its part whatever height the spawner gives it.
/// Runs before every physics step and before drawing.
/// </summary>
public sealed class BambooColumn : Script
{
    RectTransform _down = null!, _gap = null!, _up = null!;

    protected override void Start()
    {
        _down = SceneObject.FindChild("bambooDown")!.Get<RectTransform>()!;
        _gap = SceneObject.FindChild("bambooYES")!.Get<RectTransform>()!;
        _up = SceneObject.FindChild("bambooUp")!.Get<RectTransform>()!;
        Stack();
    }

    protected override void FixedUpdate() => Stack();
    protected override void LateUpdate() => Stack();

    void Stack()
    {
        float ground = HappyBirdController.RoadHeight;
        float gap = _gap.SizeDelta.Y;
        Place(_down, ground - _down.SizeDelta.Y / 2f);
        Place(_gap, ground + gap / 2f);
        Place(_up, ground + gap + _up.SizeDelta.Y / 2f);
    }

    static void Place(RectTransform part, float centreY)
    {
        var at = new Vector2(0f, centreY);
        if (part.AnchoredPosition != at) part.AnchoredPosition = at;
    }
}
