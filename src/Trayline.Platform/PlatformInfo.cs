using Trayline.Engine.Services;

namespace Trayline.Platform;

/// <summary>
/// The application identifier and the platform the game behaves as, both settings of the executable.
/// The defaults are those of the Android flavour, whose store links and remote settings the game uses.
/// </summary>
public sealed class PlatformInfo : IPlatformInfo
{
    public const string DefaultApplicationIdentifier = "com.trayline.restaurant";
    public const RuntimePlatformKind DefaultPlatform = RuntimePlatformKind.Android;

    public PlatformInfo(string applicationIdentifier = DefaultApplicationIdentifier, RuntimePlatformKind platform = DefaultPlatform)
    {
        // The identifier is pasted into store links, so it must be a plain dotted name.
        if (!IsValidApplicationIdentifier(applicationIdentifier))
            throw new ArgumentException($"\"{applicationIdentifier}\" is not an application identifier (dotted names of letters, digits, '_' and '-', such as {DefaultApplicationIdentifier}).", nameof(applicationIdentifier));
        if (!Enum.IsDefined(platform)) throw new ArgumentOutOfRangeException(nameof(platform));
        ApplicationIdentifier = applicationIdentifier;
        Platform = platform;
    }

    public string ApplicationIdentifier { get; }
    public RuntimePlatformKind Platform { get; }

    public static bool IsValidApplicationIdentifier(string? id)
    {
        if (string.IsNullOrEmpty(id) || id.Length > 255) return false;
        var parts = id.Split('.');
        if (parts.Length < 2) return false;
        foreach (var part in parts)
        {
            if (part.Length == 0 || !char.IsAsciiLetter(part[0])) return false;
            foreach (char c in part)
                if (!(char.IsAsciiLetterOrDigit(c) || c is '_' or '-')) return false;
        }
        return true;
    }

    /// <summary>Reads a platform setting: "android", "ios" or "desktop", in any case.</summary>
    public static bool TryParsePlatform(string? text, out RuntimePlatformKind platform)
    {
        switch (text?.Trim().ToLowerInvariant())
        {
            case "android": platform = RuntimePlatformKind.Android; return true;
            case "ios": platform = RuntimePlatformKind.IOS; return true;
            case "desktop": platform = RuntimePlatformKind.Desktop; return true;
            default: platform = DefaultPlatform; return false;
        }
    }
}
