using System.Runtime.CompilerServices;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using Settings = nkast.Aether.Physics2D.Settings;

namespace Engine.Physics2D;

/// <summary>
/// Spares the solver's continuous collision pass a step in which it can find nothing. That pass works out a time
/// of impact for every contact of a moving body with a static or kinematic one, every step, and builds two
/// distance proxies with new vertex arrays for each (112 B a step while the bird lies on the ground). Once the
/// discrete solve has moved the bodies, their sweeps are known: when in every such contact the shapes stay
/// further apart all through the sweep than the distance at which the pass reports a touch, with a margin for
/// rounding, the pass would find no impact and change no body. Those contacts are then left out of it (disabled
/// until the step ends, which the pass treats as it treats a contact with no impact); when any one of them may
/// come that close, none is left out and the pass runs as it is.
/// </summary>
sealed class QuietSweeps
{
    /// <summary>The pass reports a touch below max(slop, radii − 3 slop) + slop/4 between the shapes' cores.</summary>
    const float TouchTolerance = 0.25f * Settings.LinearSlop;
    /// <summary>More than the rounding of the pass's own distance test and of its interpolated placements.</summary>
    const float Margin = 0.25f * Settings.LinearSlop;

    readonly List<Contact> _leftOut = new();

    /// <summary>Steps whose contacts were all left out of the continuous pass (diagnostics, tests).</summary>
    public int QuietSteps { get; private set; }

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_sweep")]
    static extern ref Sweep SweepOf(Body body);

    /// <summary>After the discrete solve: leaves every contact that the pass would test out of it, or none.</summary>
    public void LeaveOutIfQuiet(World world)
    {
        var head = world.ContactList;
        for (var c = head.Next; c != head; c = c.Next)
        {
            if (!TestedByPass(c)) continue;
            if (!StaysApart(c))
            {
                _leftOut.Clear();
                return;
            }
            _leftOut.Add(c);
        }
        for (int i = 0; i < _leftOut.Count; i++) _leftOut[i].Enabled = false;
        QuietSteps++;
    }

    /// <summary>The step is over: the contacts left out are enabled again.</summary>
    public void Restore()
    {
        for (int i = 0; i < _leftOut.Count; i++) _leftOut[i].Enabled = true;
        _leftOut.Clear();
    }

    /// <summary>The pass's own choice of the contacts it works a time of impact out for.</summary>
    static bool TestedByPass(Contact c)
    {
        if (!c.Enabled || c.FixtureA.IsSensor || c.FixtureB.IsSensor) return false;
        var a = c.FixtureA.Body;
        var b = c.FixtureB.Body;
        bool moving = (a.Awake && a.BodyType != BodyType.Static) || (b.Awake && b.BodyType != BodyType.Static);
        bool continuous = ((a.IsBullet || a.BodyType != BodyType.Dynamic) && !a.IgnoreCCD)
            || ((b.IsBullet || b.BodyType != BodyType.Dynamic) && !b.IgnoreCCD);
        return moving && continuous;
    }

    /// <summary>
    /// Both bodies keep their angle through the sweep, so the distance between the shapes changes no faster than
    /// they move apart or together: it stays above the mean of its values at the two ends less half that motion.
    /// </summary>
    static bool StaysApart(Contact c)
    {
        if (c.FixtureA.Tag is not Collider2D colliderA || c.FixtureB.Tag is not Collider2D colliderB) return false;
        var sweepA = SweepOf(c.FixtureA.Body);
        var sweepB = SweepOf(c.FixtureB.Body);
        if (sweepA.A0 != sweepA.A || sweepB.A0 != sweepB.A) return false;
        float start = CoreDistance(colliderA.Proxy, sweepA, colliderB.Proxy, sweepB, 0f);
        float end = CoreDistance(colliderA.Proxy, sweepA, colliderB.Proxy, sweepB, 1f);
        float motion = ((sweepB.C - sweepB.C0) - (sweepA.C - sweepA.C0)).Length();
        float radii = c.FixtureA.Shape.Radius + c.FixtureB.Shape.Radius;
        float touch = MathF.Max(Settings.LinearSlop, radii - 3f * Settings.LinearSlop) + TouchTolerance;
        return 0.5f * (start + end - motion) > touch + Margin;
    }

    static float CoreDistance(in DistanceProxy a, in Sweep sweepA, in DistanceProxy b, in Sweep sweepB, float beta)
    {
        sweepA.GetTransform(out var xfA, beta);
        sweepB.GetTransform(out var xfB, beta);
        var input = new DistanceInput { ProxyA = a, ProxyB = b, TransformA = xfA, TransformB = xfB, UseRadii = false };
        Distance.ComputeDistance(out var output, out _, input);
        return output.Distance;
    }
}
