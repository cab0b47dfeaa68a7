namespace Trayline.Game.Tests.Architecture;

/// <summary>An edge between two folders, with one pair of types that makes it, so a reader knows what to move.</summary>
internal sealed record FolderEdge(string From, string To, string ExampleFrom, string ExampleTo)
{
    public override string ToString() => $"{From} -> {To}  (e.g. {ExampleFrom} -> {ExampleTo})";
}

/// <summary>
/// The folders of an assembly and which depend on which. A folder comes from a type's namespace:
/// <c>Trayline.Game.Floor.Build</c> is <c>floor/build</c>, the root namespace is <c>(root)</c>.
/// A parent and its subfolder are different folders, so <c>floor</c> may use <c>floor/build</c>
/// or the reverse, but not both.
/// </summary>
internal sealed class FolderGraph
{
    public const string Root = "(root)";

    public IReadOnlyDictionary<(string From, string To), FolderEdge> Edges { get; }

    public FolderGraph(IEnumerable<FolderEdge> edges) =>
        // Keep the first example by name so a failure message reads the same on every run.
        Edges = edges
            .Where(e => e.From != e.To)
            .GroupBy(e => (e.From, e.To))
            .ToDictionary(g => g.Key, g => g.OrderBy(e => e.ExampleFrom, StringComparer.Ordinal)
                .ThenBy(e => e.ExampleTo, StringComparer.Ordinal).First());

    public static FolderGraph Of(AssemblyDependencies dependencies, string rootNamespace)
    {
        var folders = dependencies.Types.ToDictionary(t => t.FullName, t => FolderOf(t.Namespace, rootNamespace));
        return new FolderGraph(dependencies.Edges.Select(e =>
            new FolderEdge(folders[e.From], folders[e.To], e.From, e.To)));
    }

    public static string FolderOf(string ns, string rootNamespace) =>
        ns == rootNamespace ? Root
        : ns.StartsWith(rootNamespace + ".", StringComparison.Ordinal)
            ? ns[(rootNamespace.Length + 1)..].Replace('.', '/').ToLowerInvariant()
            // Outside the root namespace: kept whole so it still shows up in a cycle.
            : ns.Length == 0 ? "(global)" : ns;

    /// <summary>Each set of folders that reach one another, with the edges that join them; a loop-free graph has none.</summary>
    public IReadOnlyList<(IReadOnlyList<string> Folders, IReadOnlyList<FolderEdge> Edges)> Cycles()
    {
        var next = Edges.Keys.ToLookup(k => k.From, k => k.To);
        var nodes = Edges.Keys.SelectMany(k => new[] { k.From, k.To }).Distinct().Order(StringComparer.Ordinal);
        return StronglyConnected(nodes, n => next[n].Order(StringComparer.Ordinal))
            .Where(c => c.Count > 1)
            .Select(c =>
            {
                var inside = c.ToHashSet();
                IReadOnlyList<FolderEdge> edges = Edges.Values
                    .Where(e => inside.Contains(e.From) && inside.Contains(e.To))
                    .OrderBy(e => e.From, StringComparer.Ordinal).ThenBy(e => e.To, StringComparer.Ordinal)
                    .ToList();
                return ((IReadOnlyList<string>)c.Order(StringComparer.Ordinal).ToList(), edges);
            })
            .OrderBy(c => c.Item1[0], StringComparer.Ordinal)
            .ToList();
    }

    /// <summary>Tarjan's strongly connected components.</summary>
    public static IReadOnlyList<IReadOnlyList<string>> StronglyConnected(IEnumerable<string> nodes, Func<string, IEnumerable<string>> next)
    {
        var index = new Dictionary<string, int>();
        var low = new Dictionary<string, int>();
        var stack = new Stack<string>();
        var onStack = new HashSet<string>();
        var components = new List<IReadOnlyList<string>>();

        void Visit(string v)
        {
            var order = index.Count;
            index[v] = order;
            low[v] = order;
            stack.Push(v);
            onStack.Add(v);
            foreach (var w in next(v))
            {
                if (!index.ContainsKey(w))
                {
                    Visit(w);
                    low[v] = Math.Min(low[v], low[w]);
                }
                else if (onStack.Contains(w))
                    low[v] = Math.Min(low[v], index[w]);
            }
            if (low[v] != index[v])
                return;
            var component = new List<string>();
            string top;
            do
            {
                top = stack.Pop();
                onStack.Remove(top);
                component.Add(top);
            } while (top != v);
            components.Add(component);
        }

        foreach (var n in nodes)
            if (!index.ContainsKey(n))
                Visit(n);
        return components;
    }
}
