using System.Numerics;
using Engine;

namespace Rehab.Tests;

/// <summary>At the end of each action's grasp the shown hand's grip point sits on its prop.</summary>
public class GraspTests
{
    public static TheoryData<string, string, string, float> Grasps()
    {
        var data = new TheoryData<string, string, string, float>();
        // Action, prop, allowed miss in metres. The grip point sits where the glass grasps close; the palm closes
        // 3-4 cm above the napkin, the pinch grasps of the small props take them 3.5-4 cm towards the thumb, and the
        // handles of the toothbrush and the utensil lie 5-6 cm from it.
        (string, string, float)[] rows =
        [
            ("4", "Napkin", 0.04f), ("5", "Toothbrush", 0.06f), ("6", "Glass_middle1", 0.05f), ("7", "GlassAddPSystem", 0.03f),
            ("8", "Utensil", 0.06f), ("9", "Dice", 0.045f), ("10", "Block", 0.045f), ("11", "Dice", 0.045f),
            ("12", "Block", 0.045f), ("13", "Golfball", 0.045f),
        ];
        foreach (var (index, prop, miss) in rows)
            foreach (var arm in (string[])["right", "left"])
                data.Add(index, arm, prop, miss);
        return data;
    }

    /// <summary>
    /// Where on the prop the hand takes hold, in the prop's frame: the napkin wherever the palm is on it, the
    /// toothbrush and the utensil anywhere along their handles' axes, the rest at their centres.
    /// </summary>
    static Vector3 GripTarget(SceneObject prop, Vector3 grip)
    {
        var local = Vector3.Transform(grip - prop.Position, Quaternion.Inverse(prop.Rotation));
        var target = prop.Name switch
        {
            "Napkin" => Vector3.Clamp(local, new Vector3(-0.105f, -0.003f, -0.105f), new Vector3(0.105f, 0.003f, 0.105f)),
            "Toothbrush" => Nearest(local, new Vector3(0, 0.055f, -0.002f), new Vector3(0, 0.27f, -0.042f)),
            "Utensil" => Nearest(local, new Vector3(0, 0.004f, -0.05f), new Vector3(0, -0.03f, 0.17f)),
            _ => Vector3.Zero,
        };
        return prop.TransformPoint(target);
    }

    static Vector3 Nearest(Vector3 p, Vector3 a, Vector3 b)
    {
        var ab = b - a;
        return a + ab * Math.Clamp(Vector3.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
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
