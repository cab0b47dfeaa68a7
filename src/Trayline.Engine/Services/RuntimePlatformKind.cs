namespace Trayline.Engine.Services;

/// <summary>
/// The platform the game behaves as. The game's remote settings and store links are those of its
/// Android flavour, so a desktop build normally reports <see cref="Android"/>.
/// </summary>
public enum RuntimePlatformKind
{
    Android,
    IOS,
    Desktop,
}
