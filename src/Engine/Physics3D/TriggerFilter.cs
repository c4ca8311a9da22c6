using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Engine.Physics3D;

/// <summary>Drops every contact in which a trigger collider takes part (the solver has no triggers of its own).</summary>
sealed class TriggerFilter(Dictionary<RigidBodyShape, Collider3D> colliderOf) : INarrowPhaseFilter
{
    public bool Filter(RigidBodyShape shapeA, RigidBodyShape shapeB, ref JVector pointA, ref JVector pointB, ref JVector normal, ref float penetration) =>
        !IsTrigger(shapeA) && !IsTrigger(shapeB);

    bool IsTrigger(RigidBodyShape shape) => colliderOf.TryGetValue(shape, out var c) && c.IsTrigger;
}
