using System.Collections;
using System.Numerics;
using Engine;
using Engine.UI;

namespace Rehab.Games;

/// <summary>
/// Slides one bamboo to the left in 3001 placements, one per frame, then removes it. Its speed follows
/// the frame rate; it stands while the clock does.
/// </summary>
public sealed class BambooMove : Script
{
    const int Steps = 3000;
    const float FrameSeconds = 0.001f;

    /// <summary>Not used by the bamboo.</summary>
    public SceneObject? gameOver;

    static readonly RoutineBody<BambooMove> Move = new(static b => b.move());

    protected override void Start() => StartRoutine(Move);

    IEnumerator move()
    {
        while (true)
        {
            var rect = SceneObject.Get<RectTransform>()!;
            float x0 = rect.AnchoredPosition.X;
            float d = (Screen.Width + 200 - x0) / Steps;
            int y = Rng.Range(0, RandomBamboos.randomIndex);
            for (int k = 0; k <= Steps; k++)
            {
                rect.AnchoredPosition = new Vector2(x0 + d - k * d, y);
                float summed = 0f;
                while (summed < FrameSeconds)
                {
                    yield return null;
                    summed += Clock.DeltaTime;
                }
            }
            SceneObject.Destroy(SceneObject);
            yield return Wait.NextStart;
        }
    }
}
