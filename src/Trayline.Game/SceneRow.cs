using Trayline.Engine.Core;
using Trayline.Engine.Hosting;

namespace Trayline.Game;

/// <summary>
/// One scene of the game: its name, its build index (null for a scene loaded only by name), the code that
/// builds it, the player that can play it on its own through a device (null when it has none), and the newcomer
/// who plays it seeing only the screen (--novice; null when it has none).
/// </summary>
public sealed record SceneRow(string Name, int? BuildIndex, Action<World> Build, Func<PlayerDevice, IAutoplayer>? Autoplayer = null, Func<IAutoplayer>? Novice = null);
