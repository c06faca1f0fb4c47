using VornikModules.GameCore.MainLevelsForTessel;

namespace Pellmoor.Support;

internal static class FarthestLevel
{
    /// <summary>
    /// The human number of the farthest unlocked main level; past the last level, the number after the last
    /// level's, so a player who finished every level does not read as one who finished none.
    /// </summary>
    public static int HumanNumber(IMainLevels mainLevels)
    {
        int farthest = mainLevels.GetFarthestUnlockedLevelIndex();
        int human = mainLevels.GetHumanNumberFromLevelIndex(farthest);
        if (human > 0) return human;
        int last = mainLevels.GetHumanNumberFromLevelIndex(farthest - 1);
        return last > 0 ? last + 1 : farthest + 1;
    }
}
