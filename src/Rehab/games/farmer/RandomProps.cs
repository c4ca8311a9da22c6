/*
 * Start copies the children of two holder objects into lists, then runs one routine that
 * alternates between Spawn and a wait. Spawn draws a place and a picture independently, clones the
 * object held in fruit and stores the clone back there as the source for the next one.
 * FruitCollider destroys fruits on contact, so the stored source can be gone by the next call.
 */
using System.Collections;
using System.Numerics;
using Engine;
using Engine.Physics2D;
using Engine.UI;

namespace Rehab.Games;

/// <summary>
/// The fruit spawner: a fruit at a random spawn point every <c>intervalTime</c> seconds, each cloned from
/// the last one (or from "RandomModel" once that is gone), falling faster at higher grades.
/// </summary>
public sealed class RandomProps : Script
{
    const int MaxFruits = 100000;
    static readonly Vector2 RightHandColliderOffset = new(-40.5f, -47f);

    public TheFarmerController controller = null!;
    public SceneObject RandomPoint = null!;
    public SceneObject RandomPointFruit = null!;
    public SceneObject? fruit;
    public List<SceneObject> trf = new();
    public List<SceneObject> trfFruit = new();
    public int randomPointCount;
    public int randomPointFruitCount;
    public Canvas canvas = null!;

    protected override void Start()
    {
        controller = TheFarmerController.Instance;
        // Counted once, together with the lists, so the random indexes in Spawn stay within them.
        randomPointCount = RandomPoint.ChildCount;
        randomPointFruitCount = RandomPointFruit.ChildCount;
        Fill(RandomPoint, trf);
        Fill(RandomPointFruit, trfFruit);
        StartRoutine(startRandom());
    }

    static void Fill(SceneObject holder, List<SceneObject> into)
    {
        into.Clear();
        for (int i = 0; i < holder.ChildCount; i++) into.Add(holder.GetChild(i));
    }

    IEnumerator startRandom()
    {
        for (int i = 0; i < MaxFruits; i++)
        {
            Spawn();
            float waited = 0f;
            // The interval is read again each frame, so a change acts on the wait in progress.
            // Overshoot is dropped: at 0.3 s a frame, an interval of 1 s lasts 1.2 s.
            while (waited < TheFarmerController.intervalTime)
            {
                yield return null;
                waited += Clock.DeltaTime;
            }
        }
    }

    void Spawn()
    {
        int b = Rng.Range(0, randomPointCount);
        int c = Rng.Range(0, randomPointFruitCount);
        if (fruit == null || fruit.IsDestroyed) fruit = SceneObject.Find("RandomModel");
        if (fruit == null) return;
        var point = trf[b];
        var clone = SceneObject.Clone(fruit, null, point.Position, Quaternion.Identity);
        fruit = clone;
        var body = clone.Get<Rigidbody2D>()!;
        // Any other grade keeps the gravity scale that came with the clone.
        switch (controller.gradle)
        {
            case 3: body.GravityScale = 0.8f; break;
            case 2: body.GravityScale = 0.5f; break;
            case 1: body.GravityScale = 0.2f; break;
        }
        // Physics stays off until the parent, anchors and position are set, so the clone cannot
        // fall or touch anything while half placed.
        body.Simulated = false;
        clone.Get<Image>()!.SpriteName = trfFruit[c].Get<Image>()?.SpriteName;
        clone.SetParent(canvas.SceneObject);
        var rect = clone.Get<RectTransform>()!;
        // The order of children under RandomPoint matters: the first three hang from the top left
        // corner, the rest from the top right.
        if (b <= 2)
        {
            rect.AnchorMin = rect.AnchorMax = new Vector2(0, 1);
            clone.LocalScale = Vector3.One;
            rect.Pivot = new Vector2(0, 1);
        }
        else
        {
            rect.AnchorMin = rect.AnchorMax = new Vector2(1, 1);
            clone.LocalScale = Vector3.One;
            rect.Pivot = new Vector2(1, 1);
            clone.Get<BoxCollider2D>()!.Offset = RightHandColliderOffset;
        }
        // Set again, since the new parent, anchors and pivot can shift the rectangle from where it
        // was cloned.
        clone.Position = point.Position;
        clone.SetActive(true);
        body.Simulated = true;
    }
}
