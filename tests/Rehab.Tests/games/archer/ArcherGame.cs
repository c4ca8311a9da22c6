using System.Numerics;
using Engine;
using Engine.Physics2D;
using Engine.UI;
using Rehab.Games;

namespace Rehab.Tests.Games;

/// <summary>The archer scene on a chosen screen, with handles on its bow, arrows and targets.</summary>
public sealed class ArcherGame : IDisposable
{
    public GameScene G { get; }

    public ArcherGame(int width = 1280, int height = 720, int seed = 1) => G = new GameScene("DedIvShootsTheSun", width, height, seed);

    public DedIvController Controller => DedIvController.instance!;
    public PlayFPS Fps => PlayFPS.instance!;
    public SceneObject Bow => G.Object("bow");
    public List<SceneObject> Arrows => Live("arrow(Clone)");
    public List<SceneObject> Targets => Live("target(Clone)");
    public List<string> Calls => G.H.CallNames.ToList();

    List<SceneObject> Live(string name) => G.Scene.AllObjects.Where(o => o.Name == name && !o.IsDestroyed).ToList();

    /// <summary>The bow's angle about Z in degrees, −180..180.</summary>
    public float BowAngle
    {
        get
        {
            float z = Bow.EulerAngles.Z % 360f;
            return z > 180f ? z - 360f : z;
        }
    }

    /// <summary>An element's centre in canvas units from the bottom-left corner.</summary>
    public static Vector2 Centre(SceneObject o)
    {
        var r = RectLayout.Compute(o, Screen.Width, Screen.Height);
        return new Vector2(r.Center.X, Screen.Height - r.Center.Y);
    }

    /// <summary>Shifts the waiting target sideways so that its disc lies on the flight line of <paramref name="arrow"/>, or far off it.</summary>
    public void TargetOnto(SceneObject arrow, bool onLine)
    {
        var target = Targets.Single();
        var disc = target.FindChild("SunDisc")!;
        var tail = RectLayout.PivotInCanvas(arrow, Screen.Width, Screen.Height);
        var up = arrow.Up;
        var discAt = Centre(disc);
        float lineX = tail.X + up.X / up.Y * (discAt.Y - tail.Y);
        var rect = target.Get<RectTransform>()!;
        float away = lineX > Screen.Width / 2f ? 120f : Screen.Width - 120f;
        float shift = (onLine ? lineX : away) - discAt.X;
        rect.AnchoredPosition += new Vector2(shift, 0);
    }

    public void Dispose() => G.Dispose();
}
