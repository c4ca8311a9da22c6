using System.Numerics;
using Engine;
using Xunit.Abstractions;

namespace Rehab.Tests;

/// <summary>
/// The props that each arm's grasp takes at a different place draw per arm: switching the shown arm moves a
/// piece of what they draw by millimetres to centimetres, and switching back gives the first drawing again,
/// however often it is done.
/// </summary>
public class PerArmDrawingTests(ITestOutputHelper output)
{
    [Theory]
    [InlineData("5", "Toothbrush")]
    [InlineData("7", "GlassAddPSystem")]
    [InlineData("8", "Utensil")]
    public void Switching_the_arm_back_and_forth_restores_the_drawing(string index, string propName)
    {
        using var s = new TaskSceneFixture();
        var prop = TaskSceneFixture.Obj(propName);
        var host = new AutoHost(s);
        host.Load(index);
        host.RunToReport(1);
        // The corners of every shown piece's box, in the order of the pieces.
        List<Vector3> Drawn(string handType)
        {
            s.SendNow("androidSetHandType", handType);
            s.Frames(1);
            var corners = new List<Vector3>();
            foreach (var piece in DrawnBox.Pieces(prop))
                if (MeshBounds.TryWorld(piece, out var min, out var max)) corners.AddRange([min, max]);
            return corners;
        }
        static float Apart(List<Vector3> a, List<Vector3> b) =>
            a.Count != b.Count ? float.PositiveInfinity : a.Zip(b).Max(p => Vector3.Distance(p.First, p.Second));

        var right = Drawn("1");
        var left = Drawn("0");
        output.WriteLine($"{propName}: the arms' drawings lie up to {Apart(right, left) * 1000:F1} mm apart");
        Assert.True(Apart(right, left) > 0.005f, "both arms get the same drawing");
        for (int i = 0; i < 5; i++)
        {
            Assert.True(Apart(left, Drawn("0")) < 1e-6f, "the left arm's drawing changed");
            Assert.True(Apart(right, Drawn("1")) < 1e-6f, "the right arm's drawing changed");
        }
    }
}
