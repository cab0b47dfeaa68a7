namespace Trayline.Platform;

/// <summary>
/// Timing and failure settings of the house advertisements. The defaults are for play; tests set a failure
/// sequence or rate and fixed load times to drive every path of the game's ad cycle.
/// </summary>
public sealed class HouseAdOptions
{
    /// <summary>Seconds from <c>Initialize</c> to the initialised notification.</summary>
    public float InitializeSeconds { get; init; } = 0.3f;
    /// <summary>A load takes a random time between these (real seconds).</summary>
    public float LoadSecondsMin { get; init; } = 0.4f;
    public float LoadSecondsMax { get; init; } = 1.6f;
    /// <summary>Chance that a load fails, 0 to 1, once <see cref="FailureSequence"/> is used up.</summary>
    public double FailureRate { get; init; }
    /// <summary>Outcomes of the first loads in order (true = that load fails); later loads follow <see cref="FailureRate"/>.</summary>
    public IReadOnlyList<bool> FailureSequence { get; init; } = [];
    /// <summary>Seconds a rewarded advertisement runs before it can be closed and grants its reward.</summary>
    public float RewardCountdownSeconds { get; init; } = 5f;
    public int Seed { get; init; } = 1;

    internal void Validate()
    {
        if (!(InitializeSeconds >= 0) || !(LoadSecondsMin >= 0) || !(LoadSecondsMax >= LoadSecondsMin) || !(RewardCountdownSeconds >= 0))
            throw new ArgumentException("House-ad times must be numbers of seconds, the longest load no shorter than the shortest.");
        if (!(FailureRate is >= 0 and <= 1)) throw new ArgumentOutOfRangeException(nameof(FailureRate), FailureRate, "a chance between 0 and 1");
    }
}
