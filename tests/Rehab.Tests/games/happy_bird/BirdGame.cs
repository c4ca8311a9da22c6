using System.Numerics;
using Engine;
using Engine.Physics2D;
using Engine.UI;
using Rehab.Games;

namespace Rehab.Tests.Games;

/// <summary>The bird scene on a chosen screen, with handles on its bird, bamboos and controller.</summary>
public sealed class BirdGame : IDisposable
{
    public GameScene G { get; }

    public BirdGame(int width = 1280, int height = 720, int seed = 1)
    {
        RandomBamboos.randomIndex = 0;
        G = new GameScene("HappyBird", width, height, seed);
    }

    public HappyBirdController Controller => HappyBirdController.instance!;
    public SceneObject Bird => G.Object("play");
    public Rigidbody2D Body => Bird.Get<Rigidbody2D>()!;
    public List<SceneObject> Bamboos => G.Scene.AllObjects.Where(o => o.Name == "bamboo(Clone)" && !o.IsDestroyed).ToList();
    public List<string> Calls => G.H.CallNames.ToList();

    /// <summary>A part's box in canvas units (bottom-left origin): centre and height.</summary>
    public static (Vector2 centre, float height) Box(SceneObject part)
    {
        var r = RectLayout.Compute(part, Screen.Width, Screen.Height);
        return (new Vector2(r.Center.X, Screen.Height - r.Center.Y), r.Height);
    }

    /// <summary>Puts the bird's centre on a part's centre (a teleport the physics picks up next step).</summary>
    public void BirdOnto(SceneObject part)
    {
        var at = Box(part).centre;
        var rect = Bird.Get<RectTransform>()!;
        rect.AnchoredPosition = at;
        Body.Velocity = Vector2.Zero;
    }

    public void Dispose() => G.Dispose();
}
