namespace Flicker.Game.Gameplay.Player;

/// <summary>The player's actions that a tick acted on, as one small value (what a replay stores).</summary>
public readonly record struct TapeFrame(short MoveX, short MoveZ, short AimX, short AimZ, TapeActions Actions, float TimeScale)
{
    /// <summary>Stick and axis values are kept in steps of 1/4096, which no player can feel.</summary>
    public const float Scale = 4096f;

    public static readonly TapeFrame Idle = new(0, 0, 0, 0, TapeActions.None, 1f);

    public static short Quantize(float value) =>
        (short)Math.Clamp(MathF.Round((float.IsFinite(value) ? value : 0f) * Scale), short.MinValue, short.MaxValue);

    public static float Restore(short value) => value / Scale;
}

/// <summary>The one-shot actions of a tick: the light switch, a grenade throw and the five item slots.</summary>
[Flags]
public enum TapeActions : byte
{
    None = 0,
    Light = 1,
    Throw = 2,
    Slot1 = 4,
    Slot2 = 8,
    Slot3 = 16,
    Slot4 = 32,
    Slot5 = 64,
}
