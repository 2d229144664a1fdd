namespace Flicker.Game.Progression;

/// <summary>
/// The part of the player that turns, at the start of a level, toward the open side of the cell
/// it starts on, so the beam first shows the way on. The player's look component implements it,
/// so the session does not reach up into the gameplay code.
/// </summary>
public interface IStartFacing
{
    void FaceOpenSide(int[,] grid);
}
