namespace VornikModules.ThemedStory;

/// <summary>Plays the running themed event's levels, with <see cref="ThemedStoryPlayFlowContext"/> as their kind of level.</summary>
public interface IThemedLevelPlayer
{
}

/// <summary>The level player of this build: no themed event runs, so it never has a level to play.</summary>
public sealed class ThemedLevelPlayer : IThemedLevelPlayer
{
}
