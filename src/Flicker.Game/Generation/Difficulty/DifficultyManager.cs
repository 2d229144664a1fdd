namespace GenerateLogic;

/// <summary>Maps a level index to a difficulty preset through ascending level thresholds.</summary>
public class DifficultyManager
{
    public readonly UnitsInteractor interactor;

    /// <summary>Threshold level index → preset; a level uses the preset of the highest threshold it reaches.</summary>
    public readonly SortedDictionary<int, Func<Difficulty>> lvlMap;

    public DifficultyManager(UnitsInteractor interactor)
    {
        this.interactor = interactor ?? throw new ArgumentNullException(nameof(interactor));
        lvlMap = new SortedDictionary<int, Func<Difficulty>>
        {
            { 0, interactor.GetVeryEasyDifficulty },
            { 5, interactor.GetEasyDifficulty },
            { 10, interactor.GetNormalDifficulty },
            { 15, interactor.GetNormalDifficulty },
            { 20, interactor.GetVeryHighDifficulty },
        };
    }

    /// <summary>A new record for the level index; a negative index gets the first preset.</summary>
    public Difficulty GetByIndex(int lvlIndex)
    {
        int key = 0;
        foreach (int threshold in lvlMap.Keys)
        {
            if (lvlIndex < threshold) break;
            key = threshold;
        }
        return lvlMap[key]();
    }
}
