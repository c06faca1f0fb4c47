namespace VornikModules.PuzzleCore.LevelPlaying;

public interface IAssetFactory
{
    /// <summary>A new start view from the template "LevelPlaying/LevelStartView"; every call makes another.</summary>
    ILevelStartView CreateLevelStartView();
}
