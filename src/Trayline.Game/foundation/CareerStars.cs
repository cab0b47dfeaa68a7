namespace Trayline.Game.Foundation;

/// <summary>
/// Stars for a career win, by the seconds left over: the career map shows them for the last win of a level and
/// the counter's end panel for the win just made, so both must count alike.
/// </summary>
public static class CareerStars
{
    /// <summary>More than a minute left three, more than half a minute two, anything left one, none for no time to spare.</summary>
    public static int For(float timeDifference) => timeDifference switch
    {
        > 60f => 3,
        > 30f => 2,
        > 0f => 1,
        _ => 0,
    };
}
