using Engine;
using Xunit.Abstractions;

namespace Rehab.Tests;

/// <summary>
/// Whether a hand closes on a prop: the pads of the thumb and of at least <c>closing</c> other fingers lie between
/// 3 mm inside and 1 cm off the prop's drawn surface, and no finger bone sinks more than 3 mm into it. A full grasp
/// closes two fingers beside the thumb; a pinch closes the index alone.
/// </summary>
static class GraspFit
{
    public const float PadReach = 0.01f, Sink = 0.003f;
    public const int FullGrasp = 2, Pinch = 1;

    /// <summary>Each bone of the arm's hand with its gap to the prop, as they stand now.</summary>
    public static List<(HandContact.Segment bone, float gap)> Measure(string arm, SceneObject prop) =>
        HandContact.Segments(arm == "left" ? "_l" : "_r").Select(b => (b, HandContact.Gap(b, prop))).ToList();

    public static void AssertCloses(ITestOutputHelper output, string what, string arm, string propName,
        List<(HandContact.Segment bone, float gap)> fit, int closing)
    {
        var pads = fit.Where(f => f.bone.IsPad).ToDictionary(f => f.bone.Finger, f => f.gap);
        var deepest = fit.MinBy(f => f.gap);
        output.WriteLine($"{what}, {arm} arm, {propName}: pads " + string.Join(", ", pads.Select(p => $"{p.Key} {p.Value * 1000:F1} mm")) +
            $"; deepest {deepest.bone.Finger}{deepest.bone.Index + 1} {deepest.gap * 1000:F1} mm");

        static bool OnIt(float gap) => gap >= -Sink && gap <= PadReach;
        Assert.True(OnIt(pads["thumb"]), $"{what} {arm}: thumb pad {pads["thumb"] * 1000:F1} mm");
        Assert.True(pads.Count(p => p.Key != "thumb" && OnIt(p.Value)) >= closing, $"{what} {arm}: fewer than {closing} fingers beside the thumb on the prop");
        Assert.True(deepest.gap >= -Sink, $"{what} {arm}: {deepest.bone.Finger}{deepest.bone.Index + 1} {deepest.gap * 1000:F1} mm inside");
    }
}
