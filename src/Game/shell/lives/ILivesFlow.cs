using VornikModules.Flows;

namespace VornikModules.GameCore.Lives;

/// <summary>The out-of-lives flow, with what it achieved once it has ended.</summary>
public interface ILivesFlow : IFlow
{
    /// <summary>The flow ended with the lives refilled.</summary>
    bool DidFillUpLives { get; }
}
