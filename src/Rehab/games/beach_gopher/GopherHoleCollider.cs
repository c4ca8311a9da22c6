using Engine;
using Engine.Physics2D;

namespace Rehab.Games;

/// <summary>Turns the hammer's contact with the risen piece into a point ("YES", the gopher) or a penalty ("NO", the bomb).</summary>
public sealed class GopherHoleCollider : Script, ITriggerEnter2D
{
    public BeachGopherController controller = null!;

    protected override void Start() => controller = BeachGopherController.Instance;

    public void OnTriggerEnter2D(Collider2D other)
    {
        switch (other.Tag)
        {
            case "YES":
                controller.starTrueOpen();
                controller.unityOnScore("1");
                break;
            case "NO":
                controller.removeScore();
                controller.boomExplosion();
                controller.starTrueOpen();
                controller.unityOnScore("-1");
                break;
        }
    }
}
