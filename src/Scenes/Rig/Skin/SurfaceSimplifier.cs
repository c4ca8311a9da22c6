using System.Numerics;

namespace Scenes;

/// <summary>
/// Thins a closed triangle surface where it is nearly flat or curves one way only (tubes): vertices are merged
/// into a neighbour, cheapest first, while the merged vertex stays within a distance of every plane the merged
/// triangles had (summed squared distances, so the bound only tightens as merges pile up). Where the surface
/// curves strongly (fingertips, knuckles, webs) the planes disagree and the vertices stay. A merge keeps the
/// surviving vertex as it was (position, normal and whatever the caller binds to it), so a merge is refused
/// where the caller says the two differ (weights, colours), where it would fold or flip a triangle, make a
/// sliver, an edge longer than the limit, or pinch the surface (two vertices sharing more than the edge's two
/// triangles).
/// </summary>
public static class SurfaceSimplifier
{
    /// <summary>How much a vertex may be thinned, in the surface's own units.</summary>
    /// <param name="Tolerance">How far the vertex that stands for it may lie from the planes around it.</param>
    /// <param name="MaxEdge">No merge of it makes an edge longer than this.</param>
    public readonly record struct Allowance(float Tolerance, float MaxEdge);

    /// <summary>A new triangle's shape (1 equilateral, 0 a line) may fall below this only if it improves.</summary>
    const float MinQuality = 0.2f;

    /// <summary>
    /// The surviving triangles, still indexing the input's vertices (those no triangle uses any more are gone).
    /// <paramref name="mayMerge"/>(from, into) tells whether vertex from may be dropped in favour of into.
    /// </summary>
    public static int[] Simplify(Vector3[] positions, int[] indices, Allowance[] allowed, Func<int, int, bool> mayMerge)
        => new Run(positions, indices, allowed, mayMerge).Execute();

    /// <summary>A symmetric 4×4 plane quadric: the sum of squared distances to its planes at a point.</summary>
    struct Quadric
    {
        double _aa, _ab, _ac, _ad, _bb, _bc, _bd, _cc, _cd, _dd;

        public static Quadric Plane(Vector3 n, float d) => new()
        {
            _aa = n.X * n.X, _ab = n.X * n.Y, _ac = n.X * n.Z, _ad = n.X * d,
            _bb = n.Y * n.Y, _bc = n.Y * n.Z, _bd = n.Y * d,
            _cc = n.Z * n.Z, _cd = n.Z * d, _dd = (double)d * d,
        };

        public void Add(in Quadric q)
        {
            _aa += q._aa; _ab += q._ab; _ac += q._ac; _ad += q._ad; _bb += q._bb;
            _bc += q._bc; _bd += q._bd; _cc += q._cc; _cd += q._cd; _dd += q._dd;
        }

        public readonly double At(Vector3 p)
        {
            double x = p.X, y = p.Y, z = p.Z;
            return _aa * x * x + 2 * _ab * x * y + 2 * _ac * x * z + 2 * _ad * x
                 + _bb * y * y + 2 * _bc * y * z + 2 * _bd * y
                 + _cc * z * z + 2 * _cd * z + _dd;
        }
    }

    sealed class Run
    {
        readonly Vector3[] _p;
        readonly int[] _tri;
        readonly bool[] _deadTri;
        readonly List<int>[] _around;
        readonly Quadric[] _q;
        readonly int[] _stamp;
        readonly bool[] _gone;
        readonly Allowance[] _allowed;
        readonly Func<int, int, bool> _mayMerge;
        readonly PriorityQueue<(int From, int Into, int StampFrom, int StampInto), double> _queue = new();
        readonly HashSet<int> _ringFrom = [], _ringInto = [];

        public Run(Vector3[] positions, int[] indices, Allowance[] allowed, Func<int, int, bool> mayMerge)
        {
            _p = positions;
            _tri = (int[])indices.Clone();
            _deadTri = new bool[_tri.Length / 3];
            _allowed = allowed;
            _mayMerge = mayMerge;
            int n = positions.Length;
            _around = new List<int>[n];
            for (int v = 0; v < n; v++) _around[v] = new List<int>(7);
            _q = new Quadric[n];
            _stamp = new int[n];
            _gone = new bool[n];
            for (int t = 0; t < _deadTri.Length; t++)
            {
                for (int c = 0; c < 3; c++) _around[_tri[3 * t + c]].Add(t);
                var normal = Normal(t);
                float len = normal.Length();
                if (len < 1e-20f) continue;
                normal /= len;
                var plane = Quadric.Plane(normal, -Vector3.Dot(normal, _p[_tri[3 * t]]));
                for (int c = 0; c < 3; c++) _q[_tri[3 * t + c]].Add(plane);
            }
        }

        public int[] Execute()
        {
            for (int v = 0; v < _p.Length; v++) Offer(v);
            while (_queue.TryDequeue(out var m, out _))
            {
                if (_gone[m.From] || _gone[m.Into] || _stamp[m.From] != m.StampFrom || _stamp[m.Into] != m.StampInto) continue;
                if (!CanMerge(m.From, m.Into)) continue;
                Merge(m.From, m.Into);
            }
            var kept = new List<int>(_tri.Length);
            for (int t = 0; t < _deadTri.Length; t++)
                if (!_deadTri[t]) kept.AddRange(_tri.AsSpan(3 * t, 3));
            return kept.ToArray();
        }

        /// <summary>Queues every merge out of and into <paramref name="v"/> that keeps within the tolerance.</summary>
        void Offer(int v)
        {
            Ring(v, _ringFrom);
            foreach (int w in _ringFrom)
            {
                Push(v, w);
                Push(w, v);
            }
        }

        void Push(int from, int into)
        {
            var q = _q[from];
            q.Add(_q[into]);
            double cost = q.At(_p[into]);
            double bound = (double)_allowed[from].Tolerance * _allowed[from].Tolerance;
            if (cost <= bound) _queue.Enqueue((from, into, _stamp[from], _stamp[into]), cost);
        }

        void Ring(int v, HashSet<int> ring)
        {
            ring.Clear();
            foreach (int t in _around[v])
                for (int c = 0; c < 3; c++)
                {
                    int w = _tri[3 * t + c];
                    if (w != v) ring.Add(w);
                }
        }

        bool CanMerge(int from, int into)
        {
            if (!_mayMerge(from, into)) return false;
            // Manifold: the two rings share only the two vertices across the edge.
            Ring(from, _ringFrom);
            if (!_ringFrom.Contains(into)) return false;
            Ring(into, _ringInto);
            int shared = 0;
            foreach (int w in _ringFrom)
                if (_ringInto.Contains(w)) shared++;
            if (shared != 2) return false;
            float maxEdge2 = _allowed[from].MaxEdge * _allowed[from].MaxEdge;
            foreach (int w in _ringFrom)
                if (w != into && Vector3.DistanceSquared(_p[w], _p[into]) > maxEdge2) return false;
            // The triangles that stay, with the vertex moved: no flip, no fold, no new sliver.
            foreach (int t in _around[from])
            {
                if (Has(t, into)) continue;
                var before = Normal(t);
                var after = Normal(t, from, into);
                float lb = before.Length(), la = after.Length();
                if (la < 1e-20f || Vector3.Dot(before, after) < 0.5f * lb * la) return false;
                float q = Quality(t, from, into);
                if (q < MinQuality && q < Quality(t, -1, -1)) return false;
            }
            return true;
        }

        void Merge(int from, int into)
        {
            foreach (int t in _around[from])
            {
                if (Has(t, into))
                {
                    _deadTri[t] = true;
                    for (int c = 0; c < 3; c++)
                    {
                        int w = _tri[3 * t + c];
                        if (w != from) _around[w].Remove(t);
                    }
                    continue;
                }
                for (int c = 0; c < 3; c++)
                    if (_tri[3 * t + c] == from) _tri[3 * t + c] = into;
                _around[into].Add(t);
            }
            _around[from].Clear();
            _gone[from] = true;
            _q[into].Add(_q[from]);
            // The merged vertex's merges cost anew; its ring's others keep their cost (and are checked again when taken).
            _stamp[into]++;
            Offer(into);
        }

        bool Has(int t, int v) => _tri[3 * t] == v || _tri[3 * t + 1] == v || _tri[3 * t + 2] == v;

        Vector3 Corner(int t, int c, int from, int into)
        {
            int v = _tri[3 * t + c];
            return _p[v == from ? into : v];
        }

        Vector3 Normal(int t, int from = -1, int into = -1)
        {
            var a = Corner(t, 0, from, into);
            return Vector3.Cross(Corner(t, 1, from, into) - a, Corner(t, 2, from, into) - a);
        }

        /// <summary>4√3·area over the summed squared edges: 1 for an equilateral triangle, 0 for a degenerate one.</summary>
        float Quality(int t, int from, int into)
        {
            Vector3 a = Corner(t, 0, from, into), b = Corner(t, 1, from, into), c = Corner(t, 2, from, into);
            float edges = Vector3.DistanceSquared(a, b) + Vector3.DistanceSquared(b, c) + Vector3.DistanceSquared(c, a);
            return edges <= 0 ? 0 : 2 * MathF.Sqrt(3) * Vector3.Cross(b - a, c - a).Length() / edges;
        }
    }
}
