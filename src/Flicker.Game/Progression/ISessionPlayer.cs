using Flicker.Engine.Core;

namespace Flicker.Game.Progression;

/// <summary>
/// What the session needs of the player a level starts with: the signal raised when it dies, on
/// which the session restarts the level. The player's component implements it, so the session
/// does not reach up into the gameplay code.
/// </summary>
public interface ISessionPlayer
{
    Signal? DeathSignal { get; }
}
