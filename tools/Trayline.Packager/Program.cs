/*
 * Picks a handler from the shape of the command line and returns its result as the exit code: 0
 * for success, 1 for a problem or an expected file error, 2 for wrong usage. The two check
 * commands yield a list of problems and a summary, which Report prints. The icons command paints
 * with GameIcon, encodes with PngFile and packs the containers with IconFiles.
 */
using Trayline.Game.Kitchen.Art;

namespace Trayline.Packager;

/// <summary>
/// <c>icons DIR</c>: the game's icon in the hicolor sizes (DIR/hicolor/NxN/apps/trayline.png), as trayline.ico and
/// trayline.icns. <c>check-exe FILE [VERSION]</c>: the Windows executable carries the icon and the version
/// resource. <c>check-app DIR.app [VERSION]</c>: the macOS bundle is complete. <c>min-macos FILE</c>: the oldest
/// macOS a Mach-O executable runs on. Exit code 1 names what is wrong.
/// </summary>
public static class Program
{
    public static readonly int[] HicolorSizes = [16, 22, 24, 32, 48, 64, 128, 256, 512];

    public static int Main(string[] args)
    {
        try
        {
            // Only the first argument after the file is used, as the version; without one it is
            // null, which turns the version comparison off. Arguments are evaluated left to right,
            // so the out summary is filled before Report receives it.
            return args switch
            {
                ["icons", var dir] => WriteIcons(dir),
                ["check-exe", var file, .. var rest] => Report(file, ExeProblems(file, rest.FirstOrDefault(), out var exe), exe),
                ["check-app", var app, .. var rest] => Report(app, AppBundle.Problems(app, rest.FirstOrDefault(), out var bundle), bundle),
                ["min-macos", var file] => PrintMinimumSystem(file),
                _ => Usage(),
            };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or BadImageFormatException or InvalidDataException)
        {
            // Reached when a file cannot be read, written or parsed; exceptions of other kinds are
            // left to end the program.
            Console.Error.WriteLine($"packager: {e.Message}");
            return 1;
        }
    }

    static int Usage()
    {
        Console.Error.WriteLine("usage: icons DIR | check-exe FILE [VERSION] | check-app DIR.app [VERSION] | min-macos FILE");
        return 2;
    }

    static int WriteIcons(string dir)
    {
        var painted = new Dictionary<int, byte[]>();
        // Sizes recur between the outputs (256 is in the hicolor set, the ICO and two ICNS
        // entries), so each is painted and encoded once and then taken from the dictionary.
        byte[] Png(int size) => painted.TryGetValue(size, out var png) ? png : painted[size] = PngFile.Encode(size, size, GameIcon.Paint(size));
        foreach (int size in HicolorSizes)
        {
            var path = Path.Combine(dir, "hicolor", $"{size}x{size}", "apps", "trayline.png");
            // Creates the missing parents too, including DIR itself, which the three writes after
            // the loop rely on.
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllBytes(path, Png(size));
        }
        File.WriteAllBytes(Path.Combine(dir, "trayline.png"), Png(GameIcon.Size));
        File.WriteAllBytes(Path.Combine(dir, "trayline.ico"), IconFiles.Ico(IconFiles.IcoSizes.Select(s => (s, Png(s))).ToList()));
        // Codes of equal pixel size, such as ic08 and ic13, get the same PNG bytes.
        File.WriteAllBytes(Path.Combine(dir, "trayline.icns"), IconFiles.Icns(IconFiles.IcnsEntries.Select(e => (e.type, Png(e.pixels))).ToList()));
        return 0;
    }

    internal static List<string> ExeProblems(string file, string? version, out string summary)
    {
        var r = PeResources.Read(file);
        var problems = new List<string>();
        // Widths are merged over all groups and counted once: groups of 16, 32 and 32, 256 give "3
        // pictures (16, 32, 256 px)".
        var sizes = r.Groups.SelectMany(g => g).Select(p => p.width).Distinct().Order().ToList();
        summary = $"icon group of {sizes.Count} pictures ({string.Join(", ", sizes)} px), version resource " +
            $"{r.VersionStrings.GetValueOrDefault("ProductName")} {r.VersionStrings.GetValueOrDefault("ProductVersion")}";
        if (r.Groups.Count == 0) problems.Add("no icon group resource (RT_GROUP_ICON)");
        if (r.IconIds.Count == 0) problems.Add("no icon resource (RT_ICON)");
        foreach (var group in r.Groups)
        {
            // A group only refers to its pictures by id; the images are separate icon resources,
            // so an id missing from IconIds has no picture behind it.
            foreach (var (width, id) in group)
                if (!r.IconIds.Contains(id)) problems.Add($"the icon group names icon {id} ({width} px), which is not there");
            if (!group.Any(p => p.width == 256)) problems.Add("the icon group has no 256-pixel picture");
        }
        if (!r.HasVersion) problems.Add("no version resource (RT_VERSION)");
        else
        {
            if (r.VersionStrings.GetValueOrDefault("ProductName") != "Trayline")
                problems.Add($"the version resource names the product '{r.VersionStrings.GetValueOrDefault("ProductName")}', not Trayline");
            // A prefix is enough, so a suffix after the version is accepted: build 1.4.0 matches
            // "1.4.0+abc". A missing string is compared as empty text.
            if (version != null && !(r.VersionStrings.GetValueOrDefault("ProductVersion") ?? "").StartsWith(version, StringComparison.Ordinal))
                problems.Add($"the version resource says {r.VersionStrings.GetValueOrDefault("ProductVersion")}, the build is {version}");
        }
        return problems;
    }

    static int PrintMinimumSystem(string file)
    {
        var v = MachO.MinimumSystem(file);
        // The complaint goes to the error stream, so standard output carries nothing but the
        // version, as in "11.0".
        if (v == null) { Console.Error.WriteLine($"{file}: not a 64-bit Mach-O executable with a minimum system"); return 1; }
        Console.WriteLine(v.ToString(2));
        return 0;
    }

    /// <summary>
    /// Problems go to the error stream, one per line; the summary reaches standard output only when
    /// the list is empty, which also decides the exit code.
    /// </summary>
    static int Report(string what, List<string> problems, string summary)
    {
        foreach (var p in problems) Console.Error.WriteLine($"{what}: {p}");
        if (problems.Count == 0) Console.WriteLine($"{what}: {summary}");
        return problems.Count == 0 ? 0 : 1;
    }
}
