namespace Flicker.Engine.Tweening;

/// <summary>Easing curves: "In" starts slow, "Out" ends slow, "InOut" does both.</summary>
public enum Ease
{
    Linear,
    InSine, OutSine, InOutSine,
    InQuad, OutQuad, InOutQuad,
    InCubic, OutCubic, InOutCubic,
    InExpo, OutExpo, InOutExpo,
    InBack, OutBack,
    OutBounce,
}

public enum LoopType
{
    /// <summary>Plays once.</summary>
    None,
    /// <summary>Each cycle runs back the way the previous one came.</summary>
    PingPong,
    /// <summary>Each cycle starts again from the start value.</summary>
    Restart,
}
