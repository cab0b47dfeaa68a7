namespace Trayline.Game.Flow;

/// <summary>The wall clock the rating rules read, as whole seconds since 1970-01-01 00:00 UTC. Tests set their own.</summary>
public interface IWallClock
{
    long NowSeconds { get; }
}

/// <summary>The computer's clock.</summary>
public sealed class SystemWallClock : IWallClock
{
    public long NowSeconds => DateTimeOffset.UtcNow.ToUnixTimeSeconds();
}
