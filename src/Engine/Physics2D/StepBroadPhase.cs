using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;

namespace Engine.Physics2D;

/// <summary>
/// The solver's own broad phase, which also tells when a step's discrete solve is over: the solver asks it for
/// new pairs once at the start of a step that has new fixtures, once when the solve has moved the bodies, and
/// then only from its continuous pass. Everything else is the library's broad phase as it is.
/// </summary>
sealed class StepBroadPhase(Action afterSolve) : DynamicTreeBroadPhase, IBroadPhase<FixtureProxy>
{
    int _callsToSolve;

    /// <summary>The step about to run: <paramref name="newFixtures"/> is whether it starts by pairing new fixtures.</summary>
    public void Arm(bool newFixtures) => _callsToSolve = newFixtures ? 2 : 1;

    public void Disarm() => _callsToSolve = 0;

    void IBroadPhase<FixtureProxy>.UpdatePairs(BroadphaseDelegate callback)
    {
        UpdatePairs(callback);
        if (_callsToSolve > 0 && --_callsToSolve == 0) afterSolve();
    }
}
