using Vornik;
using VornikModules.PuzzleCore.LevelPlaying;

namespace VornikModules.GameCore.MainLevelsForTessel;

public interface ILevelCompletedSequenceFactory
{
    /// <summary>Raised by every <see cref="Build"/>, before the caller runs the sequence.</summary>
    event Action<ILevelCompletedSequence> LevelCompletedSequenceCreated;

    ILevelCompletedSequence Build(ILevelAttempt levelAttempt, ILevelCompletedAssetFactory assetFactory, ItemAmount levelCompleteReward);
}
