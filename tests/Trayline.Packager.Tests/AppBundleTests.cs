/*
 * Checks what AppBundle.Problems says about a macOS bundle laid out in a temporary folder. Bundle
 * fills in the Info.plist template, writes a tiny executable beside it and adds an icon; its
 * arguments spoil one part at a time. One test requires the unspoiled bundle to pass, and each row
 * of Faults then has to bring out its own complaint. xUnit makes a new instance for each case, so
 * no case sees another's folder, and Dispose deletes it.
 */
using System.Buffers.Binary;

namespace Trayline.Packager.Tests;

/// <summary>The macOS bundle check, on bundles laid out here from the package's own Info.plist template.</summary>
public sealed class AppBundleTests : IDisposable
{
    readonly string dir = Directory.CreateTempSubdirectory("trayline-app-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    /// <summary>
    /// Climbs from the test binaries' folder until a parent holds the template, so the tests have
    /// to run from somewhere inside the source tree.
    /// </summary>
    static string Template()
    {
        var d = new DirectoryInfo(AppContext.BaseDirectory);
        while (d != null && !File.Exists(Path.Combine(d.FullName, "packaging", "macos", "Info.plist"))) d = d.Parent;
        return File.ReadAllText(Path.Combine(d!.FullName, "packaging", "macos", "Info.plist"));
    }

    /// <summary>The first bytes of a 64-bit Mach-O executable whose one load command says "macOS 12.0 and later".</summary>
    static byte[] MachOExecutable(int major, int minor)
    {
        // A 32-byte header and one 24-byte command; fields not written below stay zero.
        var b = new byte[32 + 24];
        BinaryPrimitives.WriteUInt32LittleEndian(b, 0xFEEDFACF);
        BinaryPrimitives.WriteUInt32LittleEndian(b.AsSpan(16), 1);       // one load command
        BinaryPrimitives.WriteUInt32LittleEndian(b.AsSpan(32), 0x32);    // LC_BUILD_VERSION
        BinaryPrimitives.WriteUInt32LittleEndian(b.AsSpan(36), 24);
        BinaryPrimitives.WriteUInt32LittleEndian(b.AsSpan(40), 1);       // macOS
        // Packed as major, minor and patch from the high half down: 12.0 becomes 0x000C0000.
        BinaryPrimitives.WriteUInt32LittleEndian(b.AsSpan(44), (uint)(major << 16 | minor << 8));
        return b;
    }

    /// <summary>
    /// The plist edit runs after the placeholders are filled, so it has to match the final text,
    /// such as "12.0".
    /// </summary>
    string Bundle(Func<string, string>? plist = null, bool executable = true, bool icon = true)
    {
        var app = Path.Combine(dir, "Trayline.app");
        Directory.CreateDirectory(Path.Combine(app, "Contents", "MacOS"));
        Directory.CreateDirectory(Path.Combine(app, "Contents", "Resources"));
        var text = Template().Replace("@VERSION@", "0.1.0").Replace("@MINIMUM_SYSTEM@", "12.0");
        File.WriteAllText(Path.Combine(app, "Contents", "Info.plist"), plist?.Invoke(text) ?? text);
        var exe = Path.Combine(app, "Contents", "MacOS", "Trayline");
        File.WriteAllBytes(exe, MachOExecutable(12, 0));
        // The modes are 755 and 644. Windows has no such bits and the call throws there, so it is
        // left out.
        if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(exe, executable ? (UnixFileMode)0b111_101_101 : (UnixFileMode)0b110_100_100);
        if (icon) File.WriteAllBytes(Path.Combine(app, "Contents", "Resources", "trayline.icns"),
            IconFiles.Icns([("ic09", PngFile.Encode(1, 1, [1, 2, 3, 4]))]));
        return app;
    }

    [Fact]
    public void The_packages_bundle_layout_passes()
    {
        Assert.Empty(AppBundle.Problems(Bundle(), "0.1.0", out var summary));
        Assert.Contains("com.trayline.restaurant 0.1.0 for macOS 12.0", summary);
    }

    /// <summary>
    /// Replace changes nothing when its text is absent, so a reworded template leaves the bundle
    /// whole and the row fails.
    /// </summary>
    public static TheoryData<string, Func<string, string>?, bool, bool, string> Faults => new()
    {
        { "no identifier", p => p.Replace("<key>CFBundleIdentifier</key>", "<key>Unused</key>"), true, true, "no CFBundleIdentifier" },
        { "identifier not reverse-DNS", p => p.Replace("com.trayline.restaurant", "trayline"), true, true, "not a reverse-DNS name" },
        { "older minimum than the executable's", p => p.Replace("<string>12.0</string>", "<string>10.15</string>"), true, true, "needs macOS 12.0" },
        { "another version", p => p.Replace("<string>0.1.0</string>", "<string>0.0.9</string>"), true, true, "the build is 0.1.0" },
        { "a key twice", p => p.Replace("<key>CFBundleName</key>", "<key>CFBundleDisplayName</key>"), true, true, "appears twice" },
        { "not a property list", _ => "<html/>", true, true, "not a property list" },
        { "executable bit missing", null, false, true, "is not executable" },
        { "icon missing", null, true, false, "trayline.icns is missing" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_bundle_missing_what_macos_reads_is_refused_saying_what(string what, Func<string, string>? plist, bool executable, bool icon, string expected)
    {
        // Other complaints may come along with the expected one; a single match is enough.
        var problems = AppBundle.Problems(Bundle(plist, executable, icon), "0.1.0", out _);

        Assert.True(problems.Any(p => p.Contains(expected)), $"{what}: {string.Join("; ", problems)}");
    }
}
