using Engine;
using Xunit.Abstractions;

namespace Rehab.Tests;

/// <summary>
/// A prop that the hand has let go stands on what is under it (counter, far table, stand, dish, box, the
/// glass it was stacked into): once its release has run, the bottom of what it draws is within 3 mm of that
/// surface's top, in every action and with either arm.
/// </summary>
public class PropRestTests(ITestOutputHelper output)
{
    const float Limit = 0.003f;

    public static TheoryData<string, string> ActionsAndArms()
    {
        var data = new TheoryData<string, string>();
        for (int action = 1; action <= 13; action++)
            foreach (var arm in (string[])["right", "left"]) data.Add(action.ToString(), arm);
        return data;
    }

    [Theory, MemberData(nameof(ActionsAndArms))]
    public void Once_let_go_every_prop_stands_on_the_surface_under_it(string index, string arm)
    {
        using var s = new TaskSceneFixture();
        if (arm == "left") s.SendNow("androidSetHandType", "0");
        var c = s.Controller;
        SceneObject[] props = [c.Glass_low1, c.Glass_low2, c.Napkin, c.Glass_middle1, c.Glass_middle2, c.Toothbrush, c.Utensil,
            c.GlassAddPSystem, c.Dice, c.Block, c.Golfball, c.DishStart, c.DishEnd];
        var failures = new List<string>();
        float worst = 0f;
        int checks = 0;
        void Check(string when)
        {
            foreach (var p in props)
            {
                if (!p.ActiveInHierarchy) continue;
                float gap = DrawnBox.RestGap(p, Limit);
                checks++;
                worst = MathF.Max(worst, MathF.Abs(gap));
                if (!(MathF.Abs(gap) <= Limit)) failures.Add($"{when}: {p.Name} {gap * 1000:F1} mm over the surface under it");
            }
        }

        bool released = false;
        int report = 0;
        s.Send("androidLoadAction", index);
        s.RunToFinish(atReport: code =>
        {
            report++;
            // The report after a release comes when its ramp has run: what was let go has settled by then.
            if (released) Check($"report {report} (code {code})");
            released = code == 1;
        });
        s.Frames(150);
        Check("2.5 s after the end");
        output.WriteLine($"action {index}, {arm} arm: {checks} checks, largest gap {worst * 1000:F1} mm");
        Assert.True(failures.Count == 0, string.Join("\n", failures));
    }
}
