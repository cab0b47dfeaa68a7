namespace Trayline.Engine.Audio;

/// <summary>
/// xorshift32: the same seed gives the same noise on every machine and runtime, which
/// <see cref="System.Random"/> does not promise.
/// </summary>
internal struct NoiseSource
{
    uint state;

    public NoiseSource(int seed) => state = seed == 0 ? 0x9E3779B9u : (uint)seed;

    /// <summary>Uniform in −1..1.</summary>
    public float Next()
    {
        uint x = state;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        state = x;
        return (x >> 8) * (2f / (1 << 24)) - 1f;
    }
}
