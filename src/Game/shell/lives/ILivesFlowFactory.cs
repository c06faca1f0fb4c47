namespace VornikModules.GameCore.Lives;

/// <summary>Makes the out-of-lives flow that a level pushes when the player has no life to play with.</summary>
public interface ILivesFlowFactory
{
    /// <summary>A new flow each time.</summary>
    ILivesFlow CreateFlow();
}
