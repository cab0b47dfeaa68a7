namespace Trayline.Raylib;

/// <summary>No window could be opened (no display, no OpenGL 3.3): the caller can fall back or report it.</summary>
public sealed class WindowUnavailableException(string message) : Exception(message);
