/// <summary>How a board tutorial step ends.</summary>
public enum TutorialDismissType
{
    TapToContinue = 0,
    TapCluster = 1,
    TapPowerPiece = 2,
    HighlightBooster = 3,
    UseBooster = 4,
    HighlightGoals = 5,
    HighlightMoves = 6,
    SwipeSwapItems = 7,
    SwipeOrTapSwapItems = 8,
    UseSwapBooster = 9,
}
