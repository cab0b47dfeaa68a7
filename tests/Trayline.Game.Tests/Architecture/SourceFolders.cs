using System.Reflection.Metadata;
using System.Reflection.Metadata.Ecma335;
using System.Reflection.PortableExecutable;

namespace Trayline.Game.Tests.Architecture;

/// <summary>A source file of a project, by its path inside the project folder, and a namespace a type in it declares.</summary>
internal sealed record SourceType(string PathInProject, string Namespace);

/// <summary>
/// Where each type of an assembly is written, read from the portable PDB beside it, so that
/// a file's namespace can be held to its folder.
/// </summary>
internal static class SourceFolders
{
    // The compiler records, per type, the files of a type that has no method bodies to point at them
    // (interfaces, enums, plain records of data).
    private static readonly Guid TypeDefinitionDocuments = new("932E74BC-DBA9-4478-8D46-0F32A7BAB3D3");

    /// <summary>
    /// Every (file, namespace) pair in the project <paramref name="projectName"/>, whose folder is
    /// <c>src/{projectName}/</c>. Files outside it, such as those the build generates under <c>obj/</c>, are left out.
    /// </summary>
    public static IReadOnlyList<SourceType> Read(string assemblyPath, string projectName)
    {
        using var assemblyStream = File.OpenRead(assemblyPath);
        using var pe = new PEReader(assemblyStream);
        var assembly = pe.GetMetadataReader();
        using var pdbStream = File.OpenRead(Path.ChangeExtension(assemblyPath, ".pdb"));
        using var pdbProvider = MetadataReaderProvider.FromPortablePdbStream(pdbStream);
        var pdb = pdbProvider.GetMetadataReader();

        var found = new HashSet<SourceType>();
        void Add(TypeDefinitionHandle type, DocumentHandle document)
        {
            var owner = AssemblyDependencies.Outermost(assembly, type);
            if (AssemblyDependencies.IsCompilerMadeTopLevel(assembly, owner))
                return;
            var path = PathInProject(pdb.GetString(pdb.GetDocument(document).Name), projectName);
            if (path is not null)
                found.Add(new SourceType(path, assembly.GetString(assembly.GetTypeDefinition(owner).Namespace)));
        }

        foreach (var m in assembly.MethodDefinitions)
        {
            var type = assembly.GetMethodDefinition(m).GetDeclaringType();
            var debug = pdb.GetMethodDebugInformation(m);
            if (!debug.Document.IsNil)
                Add(type, debug.Document);
            else if (!debug.SequencePointsBlob.IsNil)
                // A method spread over several files names each one in its sequence points.
                foreach (var point in debug.GetSequencePoints())
                    Add(type, point.Document);
        }

        foreach (var c in pdb.CustomDebugInformation)
        {
            var info = pdb.GetCustomDebugInformation(c);
            if (info.Parent.Kind != HandleKind.TypeDefinition || pdb.GetGuid(info.Kind) != TypeDefinitionDocuments)
                continue;
            var blob = pdb.GetBlobReader(info.Value);
            while (blob.RemainingBytes > 0)
                Add((TypeDefinitionHandle)info.Parent, MetadataTokens.DocumentHandle(blob.ReadCompressedInteger()));
        }

        return found.OrderBy(s => s.PathInProject, StringComparer.Ordinal).ThenBy(s => s.Namespace, StringComparer.Ordinal).ToList();
    }

    /// <summary>The part of a recorded file path after <c>src/{projectName}/</c>, or null when it lies elsewhere.</summary>
    public static string? PathInProject(string documentPath, string projectName)
    {
        var path = documentPath.Replace('\\', '/');
        var marker = $"/src/{projectName}/";
        var at = path.LastIndexOf(marker, StringComparison.Ordinal);
        if (at < 0)
            return null;
        var inside = path[(at + marker.Length)..];
        return inside.StartsWith("obj/", StringComparison.Ordinal) || inside.StartsWith("bin/", StringComparison.Ordinal)
            ? null
            : inside;
    }

    /// <summary>
    /// The namespace a file's folder asks for: the root namespace then one segment per folder,
    /// matched without regard to case (<c>floor/build/X.cs</c> is <c>Trayline.Game.Floor.Build</c>).
    /// </summary>
    public static string ExpectedNamespace(string pathInProject, string rootNamespace)
    {
        var folders = pathInProject.Split('/')[..^1];
        return string.Join('.', folders.Select(f => char.ToUpperInvariant(f[0]) + f[1..]).Prepend(rootNamespace));
    }

    public static IReadOnlyList<NamespaceMismatch> Mismatches(IEnumerable<SourceType> sources, string rootNamespace) =>
        sources
            .Select(s => new NamespaceMismatch(s.PathInProject, s.Namespace, ExpectedNamespace(s.PathInProject, rootNamespace)))
            .Where(m => !string.Equals(m.Namespace, m.Expected, StringComparison.OrdinalIgnoreCase))
            .ToList();
}

internal sealed record NamespaceMismatch(string PathInProject, string Namespace, string Expected)
{
    public string Folder => PathInProject.Contains('/') ? PathInProject[..PathInProject.LastIndexOf('/')] : FolderGraph.Root;

    public override string ToString() =>
        $"{PathInProject}: namespace {(Namespace.Length == 0 ? "(global)" : Namespace)}, expected {Expected}";
}
