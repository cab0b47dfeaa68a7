/*
 * Holds the compiled game and engine to their folder layout, then tests the helpers that do the
 * checking. AssemblyDependencies turns an assembly into type-to-type edges, FolderGraph folds
 * those into folder edges and finds the loops, and SourceFolders pairs each source file with its
 * declared namespace from the PDB. The later tests give these helpers small inputs with known
 * answers, so that an empty list of faults from the real assemblies carries weight.
 */
namespace Trayline.Game.Tests.Architecture;

/// <summary>
/// The layout of the compiled game and engine: the game's folders depend on one another without a loop,
/// and each file's namespace is its folder.
/// </summary>
public class LayerTests
{
    private const string Game = "Trayline.Game";
    private const string Engine = "Trayline.Engine";

    // Both projects' root namespace is their assembly's name, and so is their folder under src/.
    private static string AssemblyPath(string name) => Path.Combine(AppContext.BaseDirectory, name + ".dll");

    [Fact]
    public void The_games_folders_depend_on_one_another_without_a_cycle()
    {
        var dependencies = AssemblyDependencies.Read(AssemblyPath(Game));
        var graph = FolderGraph.Of(dependencies, Game);
        // An empty or broken scan must not pass as a clean one.
        Assert.True(dependencies.Types.Count > 150, $"only {dependencies.Types.Count} types read");
        Assert.True(dependencies.Edges.Count > 400, $"only {dependencies.Edges.Count} type references read");
        Assert.True(graph.Edges.Count >= 10, $"only {graph.Edges.Count} folder edges read");

        var cycles = graph.Cycles();
        Assert.True(cycles.Count == 0,
            $"Of {dependencies.Types.Count} types, {dependencies.Edges.Count} references and {graph.Edges.Count} folder edges, "
            + "some folders depend on each other in a loop; move types so each loop below is broken:\n"
            + string.Join("\n", cycles.Select(c =>
                $"cycle: {string.Join(", ", c.Folders)}\n" + string.Join("\n", c.Edges.Select(e => "  " + e)))));
    }

    [Theory]
    [InlineData(Game, 100)]
    [InlineData(Engine, 50)]
    public void Every_types_namespace_is_its_files_folder(string project, int atLeastFiles)
    {
        var sources = SourceFolders.Read(AssemblyPath(project), project);
        // Read gives one entry per pair of file and namespace, so a file that declares two
        // namespaces appears twice; Distinct counts it once.
        var files = sources.Select(s => s.PathInProject).Distinct().Count();
        // If no recorded path held /src/{project}/, there would be no entries, hence no
        // mismatches, and the check below would pass on nothing.
        Assert.True(files >= atLeastFiles, $"only {files} source files of {project} found in its PDB");

        var mismatches = SourceFolders.Mismatches(sources, project);
        var perFolder = mismatches
            .GroupBy(m => m.Folder)
            .OrderBy(g => g.Key, StringComparer.Ordinal)
            .Select(g => $"{g.Key}: {g.Count()}");
        Assert.True(mismatches.Count == 0,
            $"{mismatches.Count} files of {project} declare a namespace other than their folder's ({string.Join(", ", perFolder)}):\n"
            + string.Join("\n", mismatches));
    }

    /// <summary>
    /// A loop is a set of folders that can each reach the others. In "a&gt;b b&gt;a c&gt;d d&gt;c
    /// b&gt;c" the edge b&gt;c has no way back, so the answer is two loops, "a b" and "c d", not
    /// one of four. "a&gt;a" gives none, since a single folder is no loop.
    /// </summary>
    public static TheoryData<string, string> Graphs => new()
    {
        // edges "a>b", then the components of more than one node, each sorted, ";"-separated
        { "", "" },
        { "a>b b>c", "" },
        { "a>b a>c b>d c>d", "" },
        { "a>a", "" },
        { "a>b b>a", "a b" },
        { "a>b b>c c>a c>d", "a b c" },
        { "a>b b>a c>d d>c b>c", "a b;c d" },
        { "x>a a>b b>c c>a c>x y>x", "a b c x" },
    };

    [Theory]
    [MemberData(nameof(Graphs))]
    public void The_cycle_finder_reports_exactly_the_loops(string edges, string expected)
    {
        // RemoveEmptyEntries turns the "" case into a graph without edges; otherwise the split
        // would yield one empty string and e[1] would be out of range.
        var graph = new FolderGraph(edges.Split(' ', StringSplitOptions.RemoveEmptyEntries)
            .Select(e => e.Split('>'))
            .Select(e => new FolderEdge(e[0], e[1], e[0] + ".T", e[1] + ".T")));

        var cycles = graph.Cycles();

        // Comparing joined text pins the order of the loops and of the folders in them, not just
        // their content.
        Assert.Equal(expected, string.Join(";", cycles.Select(c => string.Join(" ", c.Folders))));
        // In "a>b b>c c>a c>d" the edge c>d leaves the loop, so it must not be listed among the
        // loop's edges.
        foreach (var (folders, inside) in cycles)
            Assert.All(inside, e => Assert.True(folders.Contains(e.From) && folders.Contains(e.To)));
    }

    [Theory]
    [InlineData(typeof(ReferencesInLambda), true)]
    [InlineData(typeof(ReferencesInAsyncBody), true)]
    [InlineData(typeof(ReferencesByAttribute), true)]
    [InlineData(typeof(ReferencesInGenericArgument), true)]
    [InlineData(typeof(ReferencesFromNestedType), true)]
    [InlineData(typeof(ReferencesOnlyByName), false)]
    public void The_scan_sees_references_in_compiled_code_and_not_in_names(Type source, bool references)
    {
        var dependencies = AssemblyDependencies.Read(source.Assembly.Location);
        var target = source == typeof(ReferencesByAttribute) ? typeof(ReferencedAttribute) : typeof(Referenced);

        // The edge is looked up under the outer type's name. The compiler moves async bodies and
        // lambdas into nested types or generated methods, so the scan must credit what those refer
        // to back to the type that was written.
        Assert.Equal(references, dependencies.Edges.Contains((source.FullName!, target.FullName!)));
    }

    /// <summary>
    /// The last case shares its first letters with the root namespace but has no dot after them, so
    /// it is not inside the root and comes back unchanged.
    /// </summary>
    [Theory]
    [InlineData("Trayline.Game.Floor.Build", "floor/build")]
    [InlineData("Trayline.Game.Art", "art")]
    [InlineData("Trayline.Game", FolderGraph.Root)]
    [InlineData("Trayline.GameExtras", "Trayline.GameExtras")]
    public void A_namespace_names_its_folder(string ns, string folder) =>
        Assert.Equal(folder, FolderGraph.FolderOf(ns, Game));

    /// <summary>
    /// Backslashes count as slashes, and obj/ is left out. Trayline.Game.Tests does not match
    /// because the marker looked for ends in a slash right after the project name.
    /// </summary>
    [Theory]
    [InlineData("/checkout/src/Trayline.Game/floor/build/Grid.cs", "floor/build/Grid.cs", "Trayline.Game.Floor.Build")]
    [InlineData(@"C:\checkout\src\Trayline.Game\Scenes.cs", "Scenes.cs", "Trayline.Game")]
    [InlineData("/checkout/src/Trayline.Game/obj/Release/net10.0/Generated.cs", null, null)]
    [InlineData("/checkout/src/Trayline.Game.Tests/X.cs", null, null)]
    public void A_recorded_path_gives_the_files_place_and_namespace(string recorded, string? inProject, string? ns)
    {
        var path = SourceFolders.PathInProject(recorded, Game);
        Assert.Equal(inProject, path);
        if (path is not null)
            Assert.Equal(ns, SourceFolders.ExpectedNamespace(path, Game));
    }
}
