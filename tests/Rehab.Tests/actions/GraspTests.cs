using System.Numerics;
using Engine;

namespace Rehab.Tests;

/// <summary>At the end of each action's grasp the shown hand's grip point sits on its prop.</summary>
public class GraspTests
{
    public static TheoryData<string, string, string, float> Grasps()
    {
        var data = new TheoryData<string, string, string, float>();
        // Action, prop, allowed miss in metres (the rig's fit misses some grasps by design: the napkin lies
        // 4 cm above the closed palm, the glass of action 6 is gripped 5-6 cm above its middle, the palm closes
        // 4-5 cm beside the toothbrush's and the utensil's handles).
        (string, string, float)[] rows =
        [
            ("4", "Napkin", 0.05f), ("5", "Toothbrush", 0.055f), ("6", "Glass_middle1", 0.06f), ("7", "GlassAddPSystem", 0.04f),
            ("8", "Utensil", 0.055f), ("9", "Dice", 0.04f), ("10", "Block", 0.04f), ("11", "Dice", 0.04f),
            ("12", "Block", 0.04f), ("13", "Golfball", 0.04f),
        ];
        foreach (var (index, prop, miss) in rows)
            foreach (var arm in (string[])["right", "left"])
                data.Add(index, arm, prop, miss);
        return data;
    }

    /// <summary>Where on the prop the hand takes hold, in the prop's frame; the napkin is held wherever the palm is on it.</summary>
    static Vector3 GripTarget(SceneObject prop, Vector3 grip)
    {
        var local = Vector3.Transform(grip - prop.Position, Quaternion.Inverse(prop.Rotation));
        var target = prop.Name switch
        {
            "Napkin" => Vector3.Clamp(local, new Vector3(-0.105f, -0.003f, -0.105f), new Vector3(0.105f, 0.003f, 0.105f)),
            "Toothbrush" => new Vector3(0, 0.2f, -0.031f),   // 0.2 m along the handle
            "Utensil" => new Vector3(0, -0.026f, 0.135f),    // the handle's end
            _ => Vector3.Zero,
        };
        return prop.TransformPoint(target);
    }

    [Theory, MemberData(nameof(Grasps))]
    public void The_grip_point_is_on_the_prop_when_the_fingers_have_closed(string index, string arm, string propName, float allowed)
    {
        using var s = new TaskSceneFixture();
        if (arm == "left") s.SendNow("androidSetHandType", "0");
        var host = new AutoHost(s);
        host.Load(index);
        host.RunToReport(2);
        Assert.Equal(1f, s.Slider(1).Value, 4);
        var grip = TaskSceneFixture.Obj(arm == "left" ? "grip_point_l" : "grip_point_r").Position;
        var prop = TaskSceneFixture.Obj(propName);
        float miss = Vector3.Distance(grip, GripTarget(prop, grip));
        Assert.True(miss <= allowed, $"grip point {miss * 100:F1} cm from the {propName}");
    }
}
