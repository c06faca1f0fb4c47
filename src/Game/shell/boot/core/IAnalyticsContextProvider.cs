namespace VornikModules.PuzzleGames.GameCore.Analytics;

/// <summary>Describes where in the game the player is, for the context of every analytics event.</summary>
public interface IAnalyticsContextProvider
{
    string CreateContextString();
}
