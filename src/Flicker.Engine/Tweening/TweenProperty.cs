namespace Flicker.Engine.Tweening;

/// <summary>What a tween drives.</summary>
internal enum TweenProperty
{
    Position,
    LocalPosition,
    LocalPositionX,
    LocalPositionY,
    LocalPositionZ,
    LocalScale,
    /// <summary>Local Euler angles towards a target, each axis the short way round.</summary>
    LocalEuler,
    /// <summary>Local rotation turned further by Euler angles (a full turn is allowed).</summary>
    RotateBy,
    UIPosition,
    UIPositionX,
    UIPositionY,
    UIScale,
    UIRotation,
    UIAlpha,
    GraphicColor,
    Value,
}
