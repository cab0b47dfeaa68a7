using System.Numerics;

namespace Trayline.Engine.Navigation;

public sealed partial class WalkableArea
{
    // Search scratch, sized at build: a path query allocates nothing.
    readonly float[] g;
    readonly int[] parent;
    readonly bool[] closed;
    readonly int[] heapNode;
    readonly float[] heapKey;
    int heapCount;

    const int FromStart = -1;
    const int Unreached = -2;

    /// <summary>
    /// The shortest walkable route from <paramref name="from"/> to <paramref name="to"/>, as corners written to
    /// <paramref name="corners"/> (first the start, last the end), all at the height of <paramref name="from"/>.
    /// Points off the area are first moved to the nearest walkable point. When the goal cannot be reached the path
    /// ends at the reachable corner nearest it and <paramref name="complete"/> is false. Returns the corner count
    /// (at most the array's length; <see cref="MaxCorners"/> always suffices).
    /// </summary>
    public int FindPath(Vector3 from, Vector3 to, Vector3[] corners, out bool complete)
    {
        ArgumentNullException.ThrowIfNull(corners);
        complete = false;
        if (corners.Length == 0) return 0;
        float y = from.Y;
        var s = Snap(new Vector2(from.X, from.Z));
        var e = Snap(new Vector2(to.X, to.Z));
        if (!float.IsFinite(s.X + s.Y + e.X + e.Y)) return 0;
        corners[0] = new Vector3(s.X, y, s.Y);
        if (corners.Length == 1) return 1;
        if (Visible(s, e))
        {
            complete = true;
            corners[1] = new Vector3(e.X, y, e.Y);
            return 2;
        }

        int n = nodes.Length;
        heapCount = 0;
        for (int i = 0; i < n; i++)
        {
            closed[i] = false;
            parent[i] = Unreached;
            g[i] = float.PositiveInfinity;
            if (!Visible(s, nodes[i])) continue;
            g[i] = Vector2.Distance(s, nodes[i]);
            parent[i] = FromStart;
            Push(i, g[i] + Vector2.Distance(nodes[i], e));
        }

        // The goal is node n in the heap; goalVia remembers which corner reached it best.
        int goalVia = Unreached;
        float goalCost = float.PositiveInfinity;
        while (heapCount > 0)
        {
            int u = Pop(out float key);
            if (u == n) break; // the goal came first: nothing cheaper is left
            if (closed[u] || key > goalCost) continue;
            closed[u] = true;
            if (Visible(nodes[u], e))
            {
                float c = g[u] + Vector2.Distance(nodes[u], e);
                if (c < goalCost) { goalCost = c; goalVia = u; Push(n, c); }
            }
            for (int k = adjStart[u]; k < adjStart[u + 1]; k++)
            {
                int v = adj[k];
                if (closed[v]) continue;
                float c = g[u] + adjCost[k];
                if (c >= g[v]) continue;
                g[v] = c;
                parent[v] = u;
                Push(v, c + Vector2.Distance(nodes[v], e));
            }
        }

        int last = goalVia;
        complete = goalVia != Unreached;
        if (!complete)
        {
            // Unreachable: go as near as the search got.
            float best = Vector2.Distance(s, e);
            for (int i = 0; i < n; i++)
            {
                if (parent[i] == Unreached) continue;
                float d = Vector2.Distance(nodes[i], e);
                if (d < best) { best = d; last = i; }
            }
            if (last == Unreached) return 1;
        }

        int depth = 0;
        for (int v = last; v >= 0; v = parent[v]) depth++;
        int count = Math.Min(depth + (complete ? 2 : 1), corners.Length);
        int at = depth; // corner index of the node 'last'
        if (complete && at + 1 < corners.Length) corners[at + 1] = new Vector3(e.X, y, e.Y);
        for (int v = last; v >= 0; v = parent[v], at--)
            if (at < corners.Length) corners[at] = new Vector3(nodes[v].X, y, nodes[v].Y);
        return count;
    }

    void Push(int node, float key)
    {
        int i = heapCount++;
        if (i >= heapNode.Length) { heapCount--; return; } // cannot happen with the capacity chosen at build
        while (i > 0)
        {
            int p = (i - 1) >> 1;
            if (heapKey[p] <= key) break;
            heapNode[i] = heapNode[p];
            heapKey[i] = heapKey[p];
            i = p;
        }
        heapNode[i] = node;
        heapKey[i] = key;
    }

    int Pop(out float key)
    {
        int top = heapNode[0];
        key = heapKey[0];
        int lastNode = heapNode[--heapCount];
        float lastKey = heapKey[heapCount];
        int i = 0;
        while (true)
        {
            int c = 2 * i + 1;
            if (c >= heapCount) break;
            if (c + 1 < heapCount && heapKey[c + 1] < heapKey[c]) c++;
            if (heapKey[c] >= lastKey) break;
            heapNode[i] = heapNode[c];
            heapKey[i] = heapKey[c];
            i = c;
        }
        heapNode[i] = lastNode;
        heapKey[i] = lastKey;
        return top;
    }
}
