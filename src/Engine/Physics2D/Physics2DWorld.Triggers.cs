using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Common;

namespace Engine.Physics2D;

/// <summary>
/// Trigger overlaps, found by the library's shape test (<see cref="ShapeOverlap"/>) rather than the solver's contacts, which skip
/// kinematic and static pairs and sleeping bodies: every pair of live colliders with a trigger among
/// them and a body among them is tested each step; a pair that overlaps now and did not in the last
/// step reports to both sides, after the test pass, so handlers may destroy objects freely (a pair
/// with an object destroyed or deactivated before its turn reports nothing).
/// </summary>
public sealed partial class Physics2DWorld
{
    readonly List<Collider2D> _live = new();
    readonly List<Transform> _transforms = new();
    readonly List<AABB> _boxes = new();
    HashSet<long> _overlaps = new();
    HashSet<long> _overlapsNow = new();
    readonly List<(Collider2D a, Collider2D b)> _enters = new();
    readonly List<ITriggerEnter2D> _listeners = new();

    void FindTriggers()
    {
        CollectLive();
        for (int i = 0; i < _live.Count; i++)
        {
            var a = _live[i];
            for (int j = i + 1; j < _live.Count; j++)
            {
                var b = _live[j];
                if (!a.IsTrigger && !b.IsTrigger) continue;
                if (a.Body == b.Body || (a.Owner == null && b.Owner == null)) continue;
                var boxA = _boxes[i];
                var boxB = _boxes[j];
                if (!AABB.TestOverlap(ref boxA, ref boxB)) continue;
                var xfA = _transforms[i];
                var xfB = _transforms[j];
                if (!ShapeOverlap.Test(a.Proxy, xfA, b.Proxy, xfB)) continue;
                long key = a.Id < b.Id ? ((long)a.Id << 32) | (uint)b.Id : ((long)b.Id << 32) | (uint)a.Id;
                _overlapsNow.Add(key);
                if (!_overlaps.Contains(key)) _enters.Add((a, b));
            }
        }
        (_overlaps, _overlapsNow) = (_overlapsNow, _overlaps);
        _overlapsNow.Clear();
        for (int i = 0; i < _enters.Count; i++)
        {
            var (a, b) = _enters[i];
            // A pair whose object an earlier handler destroyed or deactivated is over; both sides of a live pair hear of it.
            if (Gone(a) || Gone(b)) continue;
            TriggerEnters++;
            Report(a, b);
            Report(b, a);
        }
        _enters.Clear();
    }

    void CollectLive()
    {
        _live.Clear();
        _transforms.Clear();
        _boxes.Clear();
        for (int i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            var body = c.Body;
            if (c.Fixture == null || body == null || !body.Enabled || !c.SceneObject.ActiveInHierarchy) continue;
            body.GetTransform(out var xf);
            c.Fixture.Shape.ComputeAABB(out var box, ref xf, 0);
            _live.Add(c);
            _transforms.Add(xf);
            _boxes.Add(box);
        }
    }

    /// <summary>Tells the scripts of <paramref name="self"/>'s object (and of its body's object) about <paramref name="other"/>.</summary>
    void Report(Collider2D self, Collider2D other)
    {
        _listeners.Clear();
        AddListeners(self.SceneObject);
        var bodyObject = self.Owner?.SceneObject;
        if (bodyObject != null && bodyObject != self.SceneObject) AddListeners(bodyObject);
        for (int i = 0; i < _listeners.Count; i++)
        {
            var listener = _listeners[i];
            if (listener is Script { IsDestroyed: true }) continue;
            try { listener.OnTriggerEnter2D(other); }
            catch (Exception ex)
            {
                if (listener is Script s) Log.ScriptError(s, ex);
                else Log.Error($"{listener.GetType().Name}: {ex}");
            }
        }
        _listeners.Clear();
    }

    /// <summary>Destroyed, or deactivated (by a handler earlier in this pass, say): it touches nothing any more.</summary>
    static bool Gone(Collider2D c) => c.IsDestroyed || c.SceneObject.IsDestroyed || !c.SceneObject.ActiveInHierarchy;

    void AddListeners(SceneObject o)
    {
        var comps = o.Components;
        for (int k = 0; k < comps.Count; k++)
            if (!comps[k].IsDestroyed && comps[k] is ITriggerEnter2D l) _listeners.Add(l);
    }
}
