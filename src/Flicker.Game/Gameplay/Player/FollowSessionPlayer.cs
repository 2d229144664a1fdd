using System.Numerics;
using Flicker.Engine.Core;
using Flicker.Engine.Rendering;
using Flicker.Engine.UI;
using GameProcess;

namespace Flicker.Game.Gameplay.Player;

/// <summary>
/// Points the camera rig's <see cref="TargetMove"/> at each new player, and aims the
/// "FlashJoystick" from the player's place on screen so the pointer steers the beam.
/// </summary>
public sealed class FollowSessionPlayer : Component
{
    public TargetMove? rig;

    protected override void OnStart()
    {
        rig ??= GetComponent<TargetMove>();
        var session = Session.Instance ?? throw new InvalidOperationException("The camera rig needs a Session in the scene.");
        session.OnMazeCreated!.Add(Attach);
        var flashStick = Joystick.Find("FlashJoystick");
        if (flashStick is not null) flashStick.AimOrigin = PlayerOnScreen;
        if (session.Player is not null) Attach();
    }

    private void Attach()
    {
        var player = Session.Instance?.Player;
        if (rig is null || player is null) return;
        rig.target = player.Transform;
        var p = player.Transform.Position;
        rig.Transform.Position = new Vector3(p.X, rig.y, p.Z);
    }

    private Vector2? PlayerOnScreen()
    {
        var player = Session.Instance?.Player;
        var camera = Camera.Main;
        if (player is null || player.IsDestroyed || camera is null) return null;
        var s = camera.WorldToScreenPoint(player.Transform.Position);
        return new Vector2(s.X, s.Y);
    }
}
