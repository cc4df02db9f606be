namespace Rotway.Engine.Navigation;

/// <summary>
/// Constrained Delaunay triangulation on integer millimetre coordinates, used only while building a mesh
/// (it allocates freely). Points go in by cavity insertion inside a large enclosing triangle; each constraint
/// segment then removes the triangles it crosses and re-triangulates the two pseudo-polygons either side of it.
/// Every predicate is exact, so any input, degenerate or not, gives a valid triangulation.
/// Triangle t has vertices <c>Vertex[3t..3t+2]</c> counter-clockwise; edge i runs from <c>Vertex[3t+i]</c> to
/// <c>Vertex[3t+(i+1)%3]</c>, <c>Neighbour[3t+i]</c> is the triangle across it (-1 for none) and
/// <c>Constrained[3t+i]</c> marks constraint edges.
/// </summary>
internal sealed partial class ConstrainedTriangulation
{
    /// <summary>The enclosing triangle's vertices come first; triangles using them are outside every piece.</summary>
    public const int EnclosingCount = 3;

    /// <summary>Largest absolute coordinate of a real point, millimetres (10 km).</summary>
    public const long MaxPointCoordinate = 10_000_000;

    private const long EnclosingReach = 100_000_000; // 100 km: far outside any real point

    // Storage the builder reads directly: point coordinates, then three entries per triangle.
    public long[] X;
    public long[] Y;
    public int PointCount;
    public int[] Vertex;
    public int[] Neighbour;
    public bool[] Constrained;
    public bool[] Dead;
    public int TriangleCapacity;
    public int TrianglesUsed;

    private readonly Stack<int> freeTriangles = new();
    private readonly List<int> stack = new();
    private readonly List<int> cavity = new();
    private readonly List<CavityEdge> rim = new();
    private readonly List<int> newTriangles = new();
    private readonly List<int> leftChain = new();
    private readonly List<int> rightChain = new();
    private int[] vertexTriangle;
    private int[] mark;
    private int markGeneration;
    private int[] fanStart;
    private int[] fanStamp;
    private int fanGeneration;
    private int lastTriangle;

    public ConstrainedTriangulation(int pointCapacity)
    {
        int points = pointCapacity + EnclosingCount;
        X = new long[points];
        Y = new long[points];
        vertexTriangle = new int[points];
        fanStart = new int[points];
        fanStamp = new int[points];
        TriangleCapacity = 2 * pointCapacity + 16;
        Vertex = new int[3 * TriangleCapacity];
        Neighbour = new int[3 * TriangleCapacity];
        Constrained = new bool[3 * TriangleCapacity];
        Dead = new bool[TriangleCapacity];
        mark = new int[TriangleCapacity];
        AddRawPoint(-EnclosingReach, -EnclosingReach);
        AddRawPoint(EnclosingReach, -EnclosingReach);
        AddRawPoint(0, EnclosingReach);
        lastTriangle = NewTriangle(0, 1, 2);
    }

    public static bool IsEnclosing(int vertex) => vertex < EnclosingCount;

    private int AddRawPoint(long x, long y)
    {
        if (PointCount == X.Length) GrowPoints();
        X[PointCount] = x;
        Y[PointCount] = y;
        vertexTriangle[PointCount] = -1;
        return PointCount++;
    }

    private void GrowPoints()
    {
        int n = X.Length * 2;
        Array.Resize(ref X, n);
        Array.Resize(ref Y, n);
        Array.Resize(ref vertexTriangle, n);
        Array.Resize(ref fanStart, n);
        Array.Resize(ref fanStamp, n);
    }

    private int NewTriangle(int a, int b, int c)
    {
        int t;
        if (freeTriangles.Count > 0)
        {
            t = freeTriangles.Pop();
        }
        else
        {
            if (TrianglesUsed == TriangleCapacity)
            {
                TriangleCapacity *= 2;
                Array.Resize(ref Vertex, 3 * TriangleCapacity);
                Array.Resize(ref Neighbour, 3 * TriangleCapacity);
                Array.Resize(ref Constrained, 3 * TriangleCapacity);
                Array.Resize(ref Dead, TriangleCapacity);
                Array.Resize(ref mark, TriangleCapacity);
            }
            t = TrianglesUsed++;
        }
        Vertex[3 * t] = a;
        Vertex[3 * t + 1] = b;
        Vertex[3 * t + 2] = c;
        Neighbour[3 * t] = Neighbour[3 * t + 1] = Neighbour[3 * t + 2] = -1;
        Constrained[3 * t] = Constrained[3 * t + 1] = Constrained[3 * t + 2] = false;
        Dead[t] = false;
        mark[t] = 0;
        vertexTriangle[a] = t;
        vertexTriangle[b] = t;
        vertexTriangle[c] = t;
        return t;
    }

    private void Kill(int t)
    {
        Dead[t] = true;
        freeTriangles.Push(t);
    }

    private void Link(int t, int edge, int other, int otherEdge)
    {
        Neighbour[3 * t + edge] = other;
        if (other >= 0) Neighbour[3 * other + otherEdge] = t;
    }

    private int IndexOfVertex(int t, int v)
    {
        if (Vertex[3 * t] == v) return 0;
        if (Vertex[3 * t + 1] == v) return 1;
        return Vertex[3 * t + 2] == v ? 2 : -1;
    }

    private int EdgeTowards(int t, int other)
    {
        if (Neighbour[3 * t] == other) return 0;
        if (Neighbour[3 * t + 1] == other) return 1;
        return Neighbour[3 * t + 2] == other ? 2 : -1;
    }

    private long Orient(int a, int b, int c) => ExactPredicates.Orient(X[a], Y[a], X[b], Y[b], X[c], Y[c]);

    private int InCircumcircle(int t, int p)
    {
        int a = Vertex[3 * t], b = Vertex[3 * t + 1], c = Vertex[3 * t + 2];
        return ExactPredicates.InCircle(X[a], Y[a], X[b], Y[b], X[c], Y[c], X[p], Y[p]);
    }

    /// <summary>Inserts a point (the caller guarantees it is new) and returns its vertex id.</summary>
    public int InsertPoint(long x, long y)
    {
        if (Math.Abs(x) > MaxPointCoordinate || Math.Abs(y) > MaxPointCoordinate)
        {
            throw new ArgumentOutOfRangeException(nameof(x), $"point ({x} mm, {y} mm) is more than 10 km from the origin");
        }
        int p = AddRawPoint(x, y);
        int start = Locate(x, y);
        for (int i = 0; i < 3; i++)
        {
            int v = Vertex[3 * start + i];
            if (X[v] == x && Y[v] == y) throw new InvalidOperationException($"duplicate point ({x} mm, {y} mm)");
        }
        CollectCavity(start, p);
        CollectRim();
        foreach (int t in cavity) Kill(t);
        fanGeneration++;
        newTriangles.Clear();
        foreach (var edge in rim)
        {
            if (Orient(edge.From, edge.To, p) <= 0) throw new InvalidOperationException("insertion cavity is not star-shaped");
            int nt = NewTriangle(edge.From, edge.To, p);
            Link(nt, 0, edge.Outside, edge.OutsideEdge);
            if (edge.Constrained) Constrained[3 * nt] = true;
            fanStart[edge.From] = nt;
            fanStamp[edge.From] = fanGeneration;
            newTriangles.Add(nt);
        }
        foreach (int nt in newTriangles)
        {
            int to = Vertex[3 * nt + 1];
            if (fanStamp[to] != fanGeneration) throw new InvalidOperationException("insertion cavity is not closed");
            Link(nt, 1, fanStart[to], 2);
        }
        lastTriangle = newTriangles[0];
        return p;
    }

    /// <summary>Triangles whose circumcircle strictly holds p, grown from <paramref name="start"/> without crossing constraints.</summary>
    private void CollectCavity(int start, int p)
    {
        markGeneration++;
        cavity.Clear();
        stack.Clear();
        mark[start] = markGeneration;
        cavity.Add(start);
        stack.Add(start);
        while (stack.Count > 0)
        {
            int t = stack[^1];
            stack.RemoveAt(stack.Count - 1);
            for (int e = 0; e < 3; e++)
            {
                int n = Neighbour[3 * t + e];
                if (n < 0 || mark[n] == markGeneration || Constrained[3 * t + e]) continue;
                if (InCircumcircle(n, p) <= 0) continue;
                mark[n] = markGeneration;
                cavity.Add(n);
                stack.Add(n);
            }
        }
    }

    /// <summary>The edges of the marked cavity that face triangles outside it.</summary>
    private void CollectRim()
    {
        rim.Clear();
        foreach (int t in cavity)
        {
            for (int e = 0; e < 3; e++)
            {
                int n = Neighbour[3 * t + e];
                if (n >= 0 && mark[n] == markGeneration) continue;
                rim.Add(new CavityEdge
                {
                    From = Vertex[3 * t + e],
                    To = Vertex[3 * t + (e + 1) % 3],
                    Outside = n,
                    OutsideEdge = n >= 0 ? EdgeTowards(n, t) : -1,
                    Constrained = Constrained[3 * t + e],
                });
            }
        }
    }

    /// <summary>Walks from the last triangle to the one holding (x, y).</summary>
    private int Locate(long x, long y)
    {
        int t = lastTriangle;
        if (Dead[t])
        {
            t = 0;
            while (Dead[t]) t++;
        }
        for (int steps = 0; ; steps++)
        {
            bool moved = false;
            int first = steps % 3; // rotating the first edge tried keeps the walk from cycling
            for (int k = 0; k < 3; k++)
            {
                int i = (first + k) % 3;
                int a = Vertex[3 * t + i], b = Vertex[3 * t + (i + 1) % 3];
                if (ExactPredicates.Orient(X[a], Y[a], X[b], Y[b], x, y) >= 0) continue;
                int n = Neighbour[3 * t + i];
                if (n < 0) throw new InvalidOperationException("point lies outside the enclosing triangle");
                t = n;
                moved = true;
                break;
            }
            if (!moved) return t;
            if (steps > 50_000_000) throw new InvalidOperationException("point location did not finish");
        }
    }
}
