using static VornikAnalytics;

namespace VornikModules.PuzzleCore.LevelPlaying;

/// <summary>A level event of one attempt: adds the pre-game boosters and the seed when the session passed its start view.</summary>
public class BasicMissionEvent : BasicMissionEventBase
{
    public BasicMissionEvent(ILevelAttempt levelAttempt) : base(levelAttempt.LevelSession)
    {
        var startInfo = levelAttempt.LevelSession.LevelStartInfo;
        if (startInfo == null) return;
        PregameBoostersUsed = startInfo.SelectedPregameBoosters.Count;
        LevelSeed = levelAttempt.LevelSeed;
    }

    RequiredParam<int> PregameBoostersUsed { get; set; }
    OptionalParam<int> LevelSeed { get; set; }
}
