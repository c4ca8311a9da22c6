namespace Rehab.Tests;

/// <summary>
/// The dice and the block are drawn small from the carry on (the pinch closes on that size), also once it has
/// set them down and finished, and at their large size again for a toss, which throws them as such.
/// </summary>
public class PinchSizeTests
{
    [Theory]
    [InlineData("9", "Dice", "11", 0.036f, 0.06f)]
    [InlineData("10", "Block", "12", 0.036f, 0.07f)]
    public void The_carried_size_holds_until_a_toss_starts(string carry, string propName, string toss, float carried, float tossed)
    {
        using var s = new TaskSceneFixture();
        var prop = TaskSceneFixture.Obj(propName);
        float Width() { var (min, max) = DrawnBox.Of(prop); return max.X - min.X; }

        s.Send("androidLoadAction", carry);
        var during = new List<float>();
        s.RunToFinish(atReport: _ => during.Add(Width()));
        Assert.All(during, w => Assert.Equal(carried, w, 0.001f));
        s.Frames(60);
        Assert.Equal(carried, Width(), 0.001f);

        s.Send("androidLoadAction", toss);
        float atGrasp = 0;
        int reports = 0;
        s.RunToFinish(atReport: _ => { if (++reports == 2) atGrasp = Width(); });
        Assert.Equal(tossed, atGrasp, 0.001f);
    }
}
