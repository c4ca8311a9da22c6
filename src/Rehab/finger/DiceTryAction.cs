using System.Numerics;
using Engine.Input;

namespace Rehab;

/// <summary>
/// The second and third try actions: both arms placed over a dice, then moved toward it and closed on it by
/// <c>slider1</c>. Their tracks move the arm roots and wrists after the placement has set them.
/// </summary>
public abstract class DiceTryAction : TryAction, IPosedFromInput
{
    static readonly ArmPlacement Placement = new(
        Root: new(0.18f, 0.64f, -0.4f), RootLeft: null,
        RootRotation: new(-199.886f, 10.244f, 237.732f),
        UpperArm: new(0, 0, 0),
        LowerArm1: new(-21.855f, -90.82f, 30.89f),
        LowerArm2: new(-9.917f, -1.075f, -5.823f),
        LowerArm3: new(0.349f, -8.882f, 0.06f),
        Wrist: new(-8.102f, 4.231f, -2.399f));

    static readonly Vector3 DicePosition = new(0, 0.43f, 0.23f);

    /// <summary>The joint tracks of this action, all on <c>slider1</c>.</summary>
    protected abstract JointTrack[] Tracks { get; }

    protected override void Update()
    {
        initStart();
        initGameObject();
        initCamera();
        hold();
    }

    void IPosedFromInput.Repose() => Update();

    public override void initStart() => hand.Place(Placement);

    public override void initGameObject() => ShowProp(groupController.diceObj, DicePosition);

    public override void hold() => hand.Apply(Tracks, groupController.Sliders);
}
