namespace Match3.Logic.Blast;

/// <summary>The scores of the blast game, multiplied by the size of the group last tapped.</summary>
public sealed class BlastScoreSystem : ScoreSystemBase
{
}
