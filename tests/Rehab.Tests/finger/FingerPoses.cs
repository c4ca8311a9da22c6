/*
 * Builds the joint angles that trainer tests expect, as dictionaries keyed by joint name with the
 * side as suffix. Each pose starts from a fresh Rest, and then the joints of the moving fingers
 * are overwritten, so joints that should stay still are checked as well. Most rows go through
 * Pair, which writes both sides and adds a fixed z offset to some left pinky joints; the pinky1
 * joints are written directly where that offset does not apply.
 */
using System.Numerics;

namespace Rehab.Tests.Finger;

/// <summary>Expected finger poses of the grip and opposite-finger trainers, joint name → Euler degrees, both sides.</summary>
static class FingerPoses
{
    static readonly Vector3 Thumb1Rest = new(-91.46f, 156.422f, -197.637f);

    /// <summary>The open hand, with the left-pinky offsets of the pair rows on pinky2_l (+8) and pinky3_l (−9.485).</summary>
    public static Dictionary<string, Vector3> Rest()
    {
        var pose = new Dictionary<string, Vector3>();
        foreach (var side in new[] { "_r", "_l" })
        {
            foreach (var stem in new[] { "thumb", "index", "middle", "ring" })
                for (int i = 1; i <= 3; i++) pose[$"{stem}{i}{side}"] = Vector3.Zero;
            // The pinky has four joints where the other fingers have three. The first joints set
            // to zero here get their real rest angles just below.
            for (int i = 1; i <= 4; i++) pose[$"pinky{i}{side}"] = Vector3.Zero;
            pose["thumb1" + side] = Thumb1Rest;
            pose["middle1" + side] = new(0, 4.799f, 0);
            pose["ring1" + side] = new(0, 10.712f, 0);
            pose["pinky1" + side] = new(0, 15.302f, 0);
        }
        // Only the left side is offset at rest, by the same amounts that Pair adds, so a pose at
        // slider value 0 matches this one.
        pose["pinky2_l"] = new(0, 0, 8f);
        pose["pinky3_l"] = new(0, 0, -9.485f);
        return pose;
    }

    /// <summary>Sets a pair's end pose on both sides, adding the left-pinky offset where the pair row applies it.</summary>
    public static void Pair(Dictionary<string, Vector3> pose, string stem, Vector3 right)
    {
        pose[stem + "_r"] = right;
        // The offset goes on z of the left joint only. With pinky2 at 76.535 on the right, the
        // left becomes 84.535; joints not named here, pinky4 among them, are equal on both sides.
        float offset = stem switch { "pinky1" => 10.193f, "pinky2" => 8f, "pinky3" => -9.485f, _ => 0f };
        pose[stem + "_l"] = right + new Vector3(0, 0, offset);
    }

    /// <summary>The grip trainer with one slider (1 thumb … 5 pinky) at 1 and the others at 0.</summary>
    public static Dictionary<string, Vector3> GripClosed(int slider)
    {
        // The pose is new on each call, so changing it cannot affect another. A number outside 1
        // to 5 matches no case and leaves the hand at rest.
        var pose = Rest();
        switch (slider)
        {
            case 1:
                Pair(pose, "thumb1", new(-126.406f, 17.15199f, -70.00101f));
                Pair(pose, "thumb2", new(-0.107f, -37.691f, 45.712f));
                Pair(pose, "thumb3", new(4.873f, -7.65f, 39.694f));
                break;
            case 2:
                Pair(pose, "index1", new(-6.713f, 9.192f, 89.143f));
                Pair(pose, "index2", new(-5.761f, 0.945f, 79.895f));
                Pair(pose, "index3", new(-1.203f, 2.71f, 29.221f));
                break;
            case 3:
                Pair(pose, "middle1", new(-1.388f, 6.956f, 91.943f));
                Pair(pose, "middle2", new(-3.667f, -0.242f, 93.772f));
                Pair(pose, "middle3", new(0, 0, 29.539f));
                break;
            case 4:
                Pair(pose, "ring1", new(7.224f, 4.481f, 90.057f));
                Pair(pose, "ring2", new(0.108f, 1.224f, 87.286f));
                Pair(pose, "ring3", new(1.515f, -5.075f, 34.107f));
                break;
            case 5:
                // The two pinky1 joints end apart: each has its own row.
                pose["pinky1_r"] = new(1.633f, 13.805f, 12.055f);
                // Written without Pair, whose 10.193 offset would give z = 22.248 on the left
                // instead of 2.868.
                pose["pinky1_l"] = new(4.155f, 12.817f, 2.868f);
                Pair(pose, "pinky2", new(10.985f, -10.583f, 76.535f));
                Pair(pose, "pinky3", new(-2.032f, 37.03f, 94.899f));
                Pair(pose, "pinky4", new(-29.457f, -6.768f, 28.523f));
                break;
        }
        return pose;
    }

    /// <summary>The opposite-finger trainer at the end of a finger routine (0 index … 3 pinky) at slider value s.</summary>
    public static Dictionary<string, Vector3> Opposite(int finger, float s)
    {
        var pose = Rest();
        // Interpolates linearly from rest to the end pose, after which Pair adds the left offset
        // in full, not scaled by s. For pinky2 at s = 0.5, z is 39.05 on the right and 47.05 on
        // the left.
        void Track(string stem, Vector3 from, Vector3 to) => Pair(pose, stem, from + (to - from) * s);
        (Vector3 thumb1, Vector3 thumb2, Vector3 thumb3) = finger switch
        {
            0 => (new Vector3(-114.984f, 64.65f, -102.651f), new Vector3(-8.33f, -27.177f, 34.111f), new Vector3(7.509f, 0.112f, 26.979f)),
            1 => (new(-119.779f, 47.55499f, -82.17401f), new(-3.517f, -50.788f, 22.703f), new(7.509f, 0.112f, 26.979f)),
            2 => (new(-132.054f, 39.674f, -80.07501f), new(31.917f, -16.447f, 31.638f), new(-27.512f, -24.119f, 63.812f)),
            _ => (new(-132.054f, 39.674f, -80.07501f), new(26.874f, -22.175f, 39.417f), new(-26.923f, -37.968f, 87.462f)),
        };
        // Starts from the thumb's rest angles, not from zero, so that s = 0 gives the open hand.
        Track("thumb1", Thumb1Rest, thumb1);
        Track("thumb2", Vector3.Zero, thumb2);
        Track("thumb3", Vector3.Zero, thumb3);
        switch (finger)
        {
            case 0:
                Track("index1", Vector3.Zero, new(-3.188f, 0.595f, 46.388f));
                Track("index2", Vector3.Zero, new(5.805f, 3.515f, 53.199f));
                Track("index3", Vector3.Zero, new(5.213f, -0.606f, 11.972f));
                break;
            case 1:
                // The start must repeat the y angle that Rest gives this joint; ring1 and pinky1
                // below do the same with theirs.
                Track("middle1", new(0, 4.799f, 0), new(1.125f, 5.671f, 75.66f));
                Track("middle2", Vector3.Zero, new(0.509f, 0.035f, 16.728f));
                Track("middle3", Vector3.Zero, new(0.634f, 0.274f, 32.554f));
                break;
            case 2:
                Track("ring1", new(0, 10.712f, 0), new(8.393f, 3.378f, 73.385f));
                Track("ring2", Vector3.Zero, new(5.569f, 0.254f, 18.857f));
                Track("ring3", Vector3.Zero, new(-0.126f, -1.65f, 46.793f));
                break;
            case 3:
                // Both sides get the same value, so Pair and its left offset are passed over. The
                // target is the left pinky1 row of GripClosed(5); at s = 0.5, z is 1.434.
                var pinky1 = new Vector3(0, 15.302f, 0) + (new Vector3(4.155f, 12.817f, 2.868f) - new Vector3(0, 15.302f, 0)) * s;
                pose["pinky1_r"] = pinky1;
                pose["pinky1_l"] = pinky1;
                Track("pinky2", Vector3.Zero, new(16.403f, -2.065f, 78.101f));
                Track("pinky3", Vector3.Zero, new(-3.436f, -12.572f, 24.004f));
                // Start and end are both zero, so pinky4 stays straight at any s, unlike in the
                // grip pose, where it bends.
                Track("pinky4", Vector3.Zero, Vector3.Zero);
                break;
        }
        return pose;
    }
}
