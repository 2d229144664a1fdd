/// <summary>
/// Counts the lamp creatures chasing the player: the heartbeat starts when the first one starts
/// chasing and stops when the count comes back to zero. The count is neither clamped nor reset.
/// </summary>
public sealed class GameSoundManager
{
    public int enemyAmount;
    public readonly AudioManager audioManager;

    public GameSoundManager(AudioManager manager) => audioManager = manager;

    public void IncreaseEnemyAmount()
    {
        if (enemyAmount == 0) audioManager.PlayHeartBeat();
        enemyAmount++;
    }

    public void DecreaseEnemyAmount()
    {
        enemyAmount--;
        if (enemyAmount == 0) audioManager.StopHearBeat();
    }
}
