/*
 * Loads a frame with 1,000 independent scripts: in each, a looping routine steps a shared field
 * and Update copies that field into the object's position.
 */
using System.Collections;
using Engine;

namespace Bench;

/// <summary>1,000 scripts, each with per-frame work and a running timed routine of seconds and one-frame waits.</summary>
public class RoutineScriptsFrame : FrameBenchmark
{
    protected override void Build(Scene scene)
    {
        for (int i = 0; i < 1000; i++) scene.CreateObject($"Script{i}").Add<Ramp>();
    }

    public sealed class Ramp : Script
    {
        float _value;

        protected override void Start() => StartRoutine(Run());

        protected override void Update() => SceneObject.LocalPosition = new System.Numerics.Vector3(_value, 0, 0);

        IEnumerator Run()
        {
            while (true)
            {
                for (int step = 0; step < 100; step++)
                {
                    _value += 0.01f;
                    // The wait is shorter than the 0.02 s frame the base class runs.
                    yield return Wait.Seconds(0.005f);
                }
                // Keeps the peak, about 1 after 100 steps of 0.01, across a frame wait before the
                // reset.
                yield return null;
                _value = 0;
            }
        }
    }
}
