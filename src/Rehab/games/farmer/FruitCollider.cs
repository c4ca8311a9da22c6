using Engine;
using Engine.Physics2D;

namespace Rehab.Games;

/// <summary>A fruit's contact: caught by the farmer ("YES") it is removed and scores; on the ground ("NO") it is removed unreported.</summary>
public sealed class FruitCollider : Script, ITriggerEnter2D
{
    public TheFarmerController controller = null!;

    protected override void Start() => controller = TheFarmerController.Instance;

    public void OnTriggerEnter2D(Collider2D other)
    {
        switch (other.Tag)
        {
            case "YES":
                SceneObject.Destroy(SceneObject);
                controller.unityOnScore("1");
                break;
            case "NO":
                SceneObject.Destroy(SceneObject);
                break;
        }
    }
}
