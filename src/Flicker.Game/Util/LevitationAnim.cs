using System.Numerics;
using Flicker.Engine.Core;
using Flicker.Engine.Tweening;

namespace GameProcess;

/// <summary>
/// Bobs its object up and down (local Y, back and forth) and can spin it about its up axis,
/// forever. Starts by itself on the first frame; <see cref="Anim"/> starts it once only.
/// </summary>
public sealed class LevitationAnim : Component
{
    public bool levitation;
    public bool rotation;
    public bool isAnim;

    /// <summary>Seconds for one way of the bob.</summary>
    public float levitationTime;

    /// <summary>Seconds for one full turn.</summary>
    public float rotationTime;

    /// <summary>The local height the bob reaches.</summary>
    public float levitationValue;

    public void InitLevitation(float levitationTime, float levitationValue)
    {
        this.levitationTime = levitationTime;
        this.levitationValue = levitationValue;
        levitation = true;
    }

    public void InitRotation(float rotationTime)
    {
        this.rotationTime = rotationTime;
        rotation = true;
    }

    protected override void OnStart() => Anim();

    public void Anim()
    {
        if (isAnim) return;
        isAnim = true;
        if (levitation)
            Tween.MoveLocalY(Owner, levitationValue, levitationTime).SetEase(Ease.Linear).SetLoop(LoopType.PingPong);
        if (rotation)
            Tween.RotateBy(Owner, new Vector3(0f, 360f, 0f), rotationTime).SetEase(Ease.Linear).SetLoop(LoopType.Restart);
    }
}
