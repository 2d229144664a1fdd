namespace Flicker.Game.Gameplay.Player.Light;

/// <summary>A creature that light hurts and slows; the light receiver on it passes both on each frame.</summary>
public interface ILightTarget
{
    void GiveDamage(float dmg);

    void DecreaseSpeed(float speed);
}
