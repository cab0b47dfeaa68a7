namespace Trayline.Game.Career;

/// <summary>The career map's rules that are plain arithmetic, apart from the components that apply them.</summary>
public static class CareerRules
{
    /// <summary>Level buttons on one page of the map.</summary>
    public const int LevelsPerPage = 8;

    /// <summary>Level n opens once n − 1 levels are won.</summary>
    public static bool IsOpen(int levelID, int levelsWon) => levelsWon >= levelID - 1;

    /// <summary>Stars for the seconds left over when the level was last won (the rule the end panel shares).</summary>
    public static int Stars(float timeDifference) => Foundation.CareerStars.For(timeDifference);

    /// <summary>The page the map slides to when it opens (counted from 1): the one holding the next level to play.</summary>
    public static int OpeningPage(int levelsWon) => levelsWon switch
    {
        >= 8 and <= 15 => 2,
        >= 16 and <= 23 => 3,
        _ => 1,
    };

    /// <summary>Eases from <paramref name="a"/> to <paramref name="b"/> as <paramref name="t"/> runs 0 to 1 (clamped).</summary>
    public static float SmoothStep(float a, float b, float t)
    {
        float c = Math.Clamp(t, 0f, 1f);
        float s = 3f * c * c - 2f * c * c * c;
        return a + (b - a) * s;
    }

    /// <summary>A box lies wholly within the window of <paramref name="halfWidth"/> either side of x = 0.</summary>
    public static bool WithinWindow(float minX, float maxX, float halfWidth) => minX >= -halfWidth && maxX <= halfWidth;
}
