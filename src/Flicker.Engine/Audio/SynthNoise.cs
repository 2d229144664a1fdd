namespace Flicker.Engine.Audio;

/// <summary>
/// Repeatable white noise in [-1, 1] for made sounds (sounds must not draw from the game's random
/// source, or a sound would change what the game does next).
/// </summary>
public struct SynthNoise(uint seed)
{
    private uint state = seed * 2654435761u + 1u;

    public float Next()
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return state / (float)uint.MaxValue * 2f - 1f;
    }
}
