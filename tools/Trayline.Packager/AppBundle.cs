/*
 * Checks a bundle's Info.plist and the executable and icon it names, collecting findings as
 * sentences so one run can report several. Problems has ReadPlist flatten the plist into a
 * dictionary, then fetches the required keys through its local function Need, which records the
 * absent ones. The executable goes on to MachO.MinimumSystem and the icon to IconFiles.ReadIcns. A
 * missing or malformed plist ends the check at once, because the later steps all depend on its
 * values.
 */
using System.Xml.Linq;

namespace Trayline.Packager;

/// <summary>The checks a macOS application bundle must pass before it is zipped: what Finder and Launch Services read.</summary>
internal static class AppBundle
{
    /// <summary>What is wrong with the bundle at <paramref name="app"/> (nothing when it is sound).</summary>
    public static List<string> Problems(string app, string? version, out string summary)
    {
        var problems = new List<string>();
        // Assigned up front because an out parameter needs a value on the early returns too; those
        // leave it empty.
        summary = "";
        var contents = Path.Combine(app, "Contents");
        var plistPath = Path.Combine(contents, "Info.plist");
        if (!File.Exists(plistPath)) return ["Contents/Info.plist is missing"];
        Dictionary<string, string> plist;
        // Broken XML and a wrong plist structure both become a finding; a read error such as
        // denied access passes through to the caller.
        try { plist = ReadPlist(XDocument.Load(plistPath)); }
        catch (Exception e) when (e is System.Xml.XmlException or InvalidDataException) { return [$"Info.plist is not a property list: {e.Message}"]; }

        // An empty value counts as missing. ReadPlist stores "" for arrays, dictionaries and
        // dates, so a required key holding one of those is reported here as well.
        string? Need(string key)
        {
            if (plist.TryGetValue(key, out var v) && v.Length > 0) return v;
            problems.Add($"Info.plist has no {key}");
            return null;
        }
        var id = Need("CFBundleIdentifier");
        // Needs at least two parts joined by dots: "com.example.game" passes, while "game" and
        // "com.my_game" do not.
        if (id != null && !System.Text.RegularExpressions.Regex.IsMatch(id, @"^[A-Za-z0-9-]+(\.[A-Za-z0-9-]+)+$"))
            problems.Add($"CFBundleIdentifier '{id}' is not a reverse-DNS name");
        Need("CFBundleName");
        if (Need("CFBundlePackageType") is { } type && type != "APPL") problems.Add($"CFBundlePackageType is '{type}', not APPL");
        var shortVersion = Need("CFBundleShortVersionString");
        Need("CFBundleVersion");
        // The text must match exactly, so "1.2" against a build of "1.2.0" is a problem. An absent
        // key was already reported by Need and is not reported twice.
        if (version != null && shortVersion != null && shortVersion != version)
            problems.Add($"CFBundleShortVersionString is '{shortVersion}', the build is {version}");
        var minimum = Need("LSMinimumSystemVersion");
        if (Need("CFBundleExecutable") is { } exe)
        {
            var exePath = Path.Combine(contents, "MacOS", exe);
            if (!File.Exists(exePath)) problems.Add($"the executable Contents/MacOS/{exe} is missing");
            else
            {
                // File.GetUnixFileMode is not supported on Windows, so the test is skipped there.
                // Elsewhere only the owner's execute bit counts.
                if (!OperatingSystem.IsWindows() && (File.GetUnixFileMode(exePath) & UnixFileMode.UserExecute) == 0)
                    problems.Add($"Contents/MacOS/{exe} is not executable");
                // Null means another magic number or no version command found; otherwise the
                // result holds major and minor only.
                var built = MachO.MinimumSystem(exePath);
                // Version.TryParse refuses a lone number, so "11" is read as "11.0". With an
                // executable built for 11.0, "11" and "12.3" pass, while "10.15" or unparsable
                // text is reported.
                if (built == null) problems.Add($"Contents/MacOS/{exe} is not a 64-bit macOS executable");
                else if (minimum != null && (!Version.TryParse(minimum.Contains('.') ? minimum : minimum + ".0", out var said) || said < built))
                    problems.Add($"LSMinimumSystemVersion is {minimum}, but the executable needs macOS {built.ToString(2)}");
            }
        }
        if (Need("CFBundleIconFile") is { } icon)
        {
            // The plist may leave out the extension: "trayline" and "trayline.icns" both lead to
            // Contents/Resources/trayline.icns.
            var iconPath = Path.Combine(contents, "Resources", icon.EndsWith(".icns", StringComparison.Ordinal) ? icon : icon + ".icns");
            if (!File.Exists(iconPath)) problems.Add($"the icon {Path.GetRelativePath(app, iconPath)} is missing");
            else
            {
                try
                {
                    var entries = IconFiles.ReadIcns(File.ReadAllBytes(iconPath));
                    // Either code will do, since both hold 512 pixels: ic09 at normal density,
                    // ic14 as 256 points at 2x.
                    if (!entries.Any(e => e.type == "ic09" || e.type == "ic14")) problems.Add("the icon has no 512-pixel picture");
                    foreach (var (t, data) in entries)
                        if (!data.AsSpan().StartsWith((ReadOnlySpan<byte>)[0x89, 0x50, 0x4E, 0x47])) problems.Add($"the icon's '{t}' entry is not a PNG");
                }
                catch (InvalidDataException e) { problems.Add($"the icon is damaged: {e.Message}"); }
            }
        }
        // Built even when problems were found; a value that is missing then simply prints as
        // nothing.
        summary = $"Info.plist of {plist.GetValueOrDefault("CFBundleIdentifier")} {shortVersion} for macOS " +
            $"{minimum} and later, Contents/MacOS/{plist.GetValueOrDefault("CFBundleExecutable")}, {plist.GetValueOrDefault("CFBundleIconFile")}";
        return problems;
    }

    /// <summary>The top-level string, integer and boolean values of an XML property list.</summary>
    internal static Dictionary<string, string> ReadPlist(XDocument doc)
    {
        var dict = doc.Root is { Name.LocalName: "plist" } root ? root.Element("dict") : null;
        if (dict == null) throw new InvalidDataException("no <plist><dict>");
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        var items = dict.Elements().ToList();
        for (int i = 0; i < items.Count; i++)
        {
            // Keys and values must alternate. The ++i below steps onto the value, so the loop's
            // own i++ lands on the next key: 0 and 1 form the first pair, 2 and 3 the second.
            if (items[i].Name.LocalName != "key") throw new InvalidDataException($"<{items[i].Name.LocalName}> where a <key> belongs");
            if (i + 1 >= items.Count) throw new InvalidDataException($"the key {items[i].Value} has no value");
            var value = items[++i];
            // The index now points at the value, so its key is one back. Booleans carry their
            // value in the element name, and a repeated key is refused rather than letting one of
            // the two win.
            if (!values.TryAdd(items[i - 1].Value, value.Name.LocalName switch
                {
                    "string" or "integer" or "real" => value.Value,
                    "true" or "false" => value.Name.LocalName,
                    _ => "",
                }))
                throw new InvalidDataException($"the key {items[i - 1].Value} appears twice");
        }
        return values;
    }
}
