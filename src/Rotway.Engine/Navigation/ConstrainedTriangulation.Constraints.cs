namespace Rotway.Engine.Navigation;

internal sealed partial class ConstrainedTriangulation
{
    private const int LoopGuard = 1_000_000;

    /// <summary>Forces the segment between vertices a and b into the triangulation as a constrained edge.</summary>
    public void InsertConstraint(int a, int b)
    {
        for (int pieces = 0; a != b; pieces++)
        {
            if (pieces > LoopGuard) throw new InvalidOperationException("constraint insertion did not finish");
            if (!FindWedge(a, b, out int t, out int i, out int next)) return; // the edge already existed
            a = t < 0 ? next : CutThrough(a, b, t, i);
        }
    }

    /// <summary>
    /// Turns round vertex a to the triangle whose wedge at a holds the direction to b. False when a-b is
    /// already an edge (now marked). Sets t = -1 and <paramref name="next"/> when a vertex lies on the segment:
    /// a to that vertex is constrained and the caller goes on from there.
    /// </summary>
    private bool FindWedge(int a, int b, out int t, out int i, out int next)
    {
        next = -1;
        t = vertexTriangle[a];
        if (t < 0 || Dead[t] || IndexOfVertex(t, a) < 0) throw new InvalidOperationException("vertex map is stale");
        i = IndexOfVertex(t, a);
        for (int guard = 0; ; guard++)
        {
            if (guard > LoopGuard) throw new InvalidOperationException("turning round a vertex did not finish");
            int v1 = Vertex[3 * t + (i + 1) % 3], v2 = Vertex[3 * t + (i + 2) % 3];
            if (v1 == b)
            {
                MarkConstrained(t, i);
                return false;
            }
            if (v2 == b)
            {
                MarkConstrained(t, (i + 2) % 3);
                return false;
            }
            long o1 = Orient(a, v1, b);
            bool ahead = (X[v1] - X[a]) * (X[b] - X[a]) + (Y[v1] - Y[a]) * (Y[b] - Y[a]) > 0;
            if (o1 == 0 && ahead)
            {
                MarkConstrained(t, i);
                next = v1;
                t = -1;
                return true;
            }
            if (o1 > 0 && Orient(a, v2, b) < 0) return true;
            t = Neighbour[3 * t + (i + 2) % 3];
            if (t < 0) throw new InvalidOperationException("the fan round a vertex is open");
            i = IndexOfVertex(t, a);
        }
    }

    private void MarkConstrained(int t, int e)
    {
        Constrained[3 * t + e] = true;
        int n = Neighbour[3 * t + e];
        if (n >= 0) Constrained[3 * n + EdgeTowards(n, t)] = true;
    }

    /// <summary>
    /// Removes the triangles that a->b crosses, starting in t (a at index i), and re-triangulates both sides.
    /// Returns the vertex where this piece of the segment ends: b, or a vertex lying exactly on the segment.
    /// </summary>
    private int CutThrough(int a, int b, int t, int i)
    {
        int end = CollectCrossed(a, b, t, i);
        markGeneration++;
        foreach (int ct in cavity) mark[ct] = markGeneration;
        CollectRim();
        foreach (int ct in cavity) Kill(ct);
        newTriangles.Clear();
        TriangulatePseudoPolygon(leftChain, 0, leftChain.Count - 1);
        TriangulatePseudoPolygon(rightChain, 0, rightChain.Count - 1);
        foreach (int nt in newTriangles)
        {
            for (int e = 0; e < 3; e++)
            {
                int u = Vertex[3 * nt + e], w = Vertex[3 * nt + (e + 1) % 3];
                if (!LinkToRim(nt, e, u, w) && !LinkToNewTriangle(nt, e, u, w, a, end))
                {
                    throw new InvalidOperationException("an edge was left unlinked after inserting a constraint");
                }
            }
        }
        lastTriangle = newTriangles[0];
        return end;
    }

    /// <summary>Walks along a->b collecting the crossed triangles and the vertex chains left and right of the segment.</summary>
    private int CollectCrossed(int a, int b, int t, int i)
    {
        cavity.Clear();
        leftChain.Clear();
        rightChain.Clear();
        int right = Vertex[3 * t + (i + 1) % 3], left = Vertex[3 * t + (i + 2) % 3];
        leftChain.Add(a);
        rightChain.Add(a);
        leftChain.Add(left);
        rightChain.Add(right);
        cavity.Add(t);
        int crossT = t, crossE = (i + 1) % 3;
        for (int guard = 0; ; guard++)
        {
            if (guard > LoopGuard) throw new InvalidOperationException("walking along a constraint did not finish");
            if (Constrained[3 * crossT + crossE])
            {
                throw new InvalidOperationException(
                    $"constraint ({X[a]},{Y[a]})-({X[b]},{Y[b]}) mm crosses constraint ({X[left]},{Y[left]})-({X[right]},{Y[right]}) mm");
            }
            int n = Neighbour[3 * crossT + crossE];
            if (n < 0) throw new InvalidOperationException("a constraint leaves the triangulation");
            cavity.Add(n);
            int k = 0;
            while (Vertex[3 * n + k] == left || Vertex[3 * n + k] == right) k++;
            int w = Vertex[3 * n + k];
            long o = w == b ? 0 : Orient(a, b, w);
            if (o == 0)
            {
                leftChain.Add(w);
                rightChain.Add(w);
                return w;
            }
            if (o > 0)
            {
                leftChain.Add(w);
                crossE = IndexOfVertex(n, right);
                left = w;
            }
            else
            {
                rightChain.Add(w);
                crossE = IndexOfVertex(n, w);
                right = w;
            }
            crossT = n;
        }
    }

    private bool LinkToRim(int nt, int e, int u, int w)
    {
        foreach (var edge in rim)
        {
            if (edge.From != u || edge.To != w) continue;
            Link(nt, e, edge.Outside, edge.OutsideEdge);
            Constrained[3 * nt + e] = edge.Constrained;
            return true;
        }
        return false;
    }

    private bool LinkToNewTriangle(int nt, int e, int u, int w, int a, int end)
    {
        foreach (int other in newTriangles)
        {
            if (other == nt) continue;
            for (int f = 0; f < 3; f++)
            {
                if (Vertex[3 * other + f] != w || Vertex[3 * other + (f + 1) % 3] != u) continue;
                Neighbour[3 * nt + e] = other;
                Neighbour[3 * other + f] = nt;
                if ((u == a && w == end) || (u == end && w == a))
                {
                    Constrained[3 * nt + e] = true;
                    Constrained[3 * other + f] = true;
                }
                return true;
            }
        }
        return false;
    }

    /// <summary>
    /// Triangulates the pseudo-polygon chain[lo..hi] against its base chain[lo]-chain[hi]: the apex is the chain
    /// vertex whose circle with the base holds no other, then both halves recurse.
    /// </summary>
    private void TriangulatePseudoPolygon(List<int> chain, int lo, int hi)
    {
        if (hi - lo < 2) return;
        int apex = lo + 1;
        int a = chain[lo], b = chain[hi];
        for (int j = lo + 2; j < hi; j++)
        {
            int c = chain[apex];
            int inside = ExactPredicates.InCircle(X[a], Y[a], X[c], Y[c], X[b], Y[b], X[chain[j]], Y[chain[j]]);
            if (Orient(a, c, b) < 0) inside = -inside;
            if (inside > 0) apex = j;
        }
        int cv = chain[apex];
        long o = Orient(a, cv, b);
        if (o == 0) throw new InvalidOperationException("degenerate triangle in a pseudo-polygon");
        newTriangles.Add(o > 0 ? NewTriangle(a, cv, b) : NewTriangle(a, b, cv));
        TriangulatePseudoPolygon(chain, lo, apex);
        TriangulatePseudoPolygon(chain, apex, hi);
    }

    /// <summary>
    /// Consistency check for tests: orientation, neighbour and constraint symmetry, and (when asked) the
    /// constrained Delaunay property of every unconstrained edge. Null when valid, else what is wrong.
    /// </summary>
    public string? Validate(bool checkDelaunay)
    {
        for (int t = 0; t < TrianglesUsed; t++)
        {
            if (Dead[t]) continue;
            if (Orient(Vertex[3 * t], Vertex[3 * t + 1], Vertex[3 * t + 2]) <= 0) return $"triangle {t} is not counter-clockwise";
            for (int e = 0; e < 3; e++)
            {
                int n = Neighbour[3 * t + e];
                if (n < 0) continue;
                if (Dead[n]) return $"triangle {t} links the removed triangle {n}";
                int f = EdgeTowards(n, t);
                if (f < 0) return $"link {t}-{n} is one-sided";
                if (Vertex[3 * n + f] != Vertex[3 * t + (e + 1) % 3] || Vertex[3 * n + (f + 1) % 3] != Vertex[3 * t + e])
                {
                    return $"edge {t}-{n} joins different vertices";
                }
                if (Constrained[3 * n + f] != Constrained[3 * t + e]) return $"constraint flags of {t}-{n} differ";
                if (checkDelaunay && !Constrained[3 * t + e] && InCircumcircle(t, Vertex[3 * n + (f + 2) % 3]) > 0)
                {
                    return $"edge {e} of triangle {t} is not locally Delaunay";
                }
            }
        }
        return null;
    }
}
