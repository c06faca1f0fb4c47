namespace VornikModules.GameCore.PlayLevel;

/// <summary>What the level editor calls to rebuild the board it shows.</summary>
public interface IRebuildableBoard
{
    void RebuildFromEditor();
}
