using System.Collections;
using System.Numerics;
using Engine;
using Engine.Physics2D;
using Engine.UI;

namespace Rehab.Games;

/// <summary>
/// The bamboo spawner: one bamboo at once and then one every <c>intervalTime</c> seconds, each cloned from
/// the template, sized by the grade (gap, upper and lower part) and sent on its way.
/// </summary>
public sealed class RandomBamboos : Script
{
    const int MaxBamboos = 100000;
    const float BambooWidth = 85f;

    public HappyBirdController controller = null!;
    public SceneObject? bambooPrefab;
    public SceneObject bamboo = null!;
    public Canvas canvas = null!;

    /// <summary>Upper bound (excluded) of a bamboo's random height, set at each spawn.</summary>
    public static int randomIndex;

    public static void setRandomIndex(int value) => randomIndex = value;
    public static int getRandomIndex() => randomIndex;

    protected override void Start()
    {
        controller = HappyBirdController.Instance;
        StartRoutine(startRandom());
    }

    IEnumerator startRandom()
    {
        for (int i = 0; i < MaxBamboos; i++)
        {
            Spawn();
            yield return Wait.Seconds(HappyBirdController.intervalTime);
        }
    }

    void Spawn()
    {
        var clone = SceneObject.Clone(bamboo, null, bamboo.Position, Quaternion.Identity);
        bambooPrefab = clone;
        clone.SetParent(canvas.SceneObject);
        clone.SetSiblingIndex(1);
        clone.LocalScale = Vector3.One;
        if (HeightsFor(controller.gradle, Screen.Height) is var (gap, up, down, index))
        {
            Size(clone, "bambooYES", gap);
            Size(clone, "bambooUp", up);
            Size(clone, "bambooDown", down);
            randomIndex = index;
        }
        clone.Get<BambooMove>()!.Enabled = true;
    }

    /// <summary>
    /// Gap, upper part, lower part and height bound for a grade on a screen this high: a wide gap in a
    /// narrow band at grade 1, a narrow gap in a wide band at grade 3; null for any other grade.
    /// </summary>
    public static (int gap, int up, int down, int randomIndex)? HeightsFor(int gradle, int screenHeight)
    {
        int q = (screenHeight - HappyBirdController.RoadHeight) / 4;
        int h = (screenHeight - HappyBirdController.RoadHeight) / 2;
        return gradle switch
        {
            1 => (3 * q, q, q, q),
            2 => (h, h, h, h),
            3 => (q, 3 * q, 3 * q, 3 * q),
            _ => null,
        };
    }

    static void Size(SceneObject clone, string child, int v)
    {
        var part = clone.FindChild(child)!;
        part.Get<RectTransform>()!.SizeDelta = new Vector2(BambooWidth, v);
        part.Get<BoxCollider2D>()!.Size = new Vector2(1, v);
    }
}
