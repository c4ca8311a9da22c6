using System.Collections;

namespace Engine;

/// <summary>
/// A routine a script starts again and again (a move per press, a turn, a hit) without a new iterator each
/// time. Its iterator loops for ever, one pass per start, and ends each pass with
/// <c>yield return Wait.NextStart</c>: that ends the run exactly as the end of a one-pass iterator would, and
/// keeps the iterator on its script for the next start, which resumes it at the top of the loop. A pass's
/// locals are declared inside the loop; what a start passes in goes through the script's fields, read at
/// the top of the pass. Declared once per script type (static), so a cloned script makes its own iterators.
/// </summary>
public abstract class RoutineBody
{
    internal abstract IEnumerator Make(Script owner);
}

/// <inheritdoc cref="RoutineBody"/>
public sealed class RoutineBody<T> : RoutineBody where T : Script
{
    readonly Func<T, IEnumerator> _make;

    /// <param name="make">Makes the looping iterator of one script, e.g. <c>static s => s.move()</c>.</param>
    public RoutineBody(Func<T, IEnumerator> make) => _make = make;

    internal override IEnumerator Make(Script owner) => _make((T)owner);
}

/// <summary>
/// A script's iterators that ended a pass and wait for their next start. It knows its script: a clone
/// copies the reference along with the script's other fields, and must not take the original's iterators.
/// </summary>
internal sealed class ParkedRoutines
{
    // Sized at once, so the first pass's end (often a clone's destroy) parks without growing the list.
    readonly List<(RoutineBody Body, IEnumerator Iterator)> _parked = new(4);

    internal ParkedRoutines(Script owner) => Owner = owner;

    internal Script Owner { get; }

    internal IEnumerator Take(RoutineBody body)
    {
        for (int i = _parked.Count - 1; i >= 0; i--)
        {
            if (_parked[i].Body != body) continue;
            var iterator = _parked[i].Iterator;
            _parked.RemoveAt(i);
            return iterator;
        }
        return body.Make(Owner);
    }

    internal void Park(RoutineBody body, IEnumerator iterator) => _parked.Add((body, iterator));
}
