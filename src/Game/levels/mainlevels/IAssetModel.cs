using VornikModules.GameCore.ButtonArea;

namespace VornikModules.GameCore.MainLevelsForTessel;

/// <summary>The main levels' templates.</summary>
public interface IAssetModel
{
    /// <summary>A new copy of "MainLevels/LevelCompletedView".</summary>
    LevelCompletedView CreateLevelCompletedView();

    /// <summary>The template "MainLevels/PlayButton" itself.</summary>
    ButtonAreaButton GetPlayButton();

    /// <summary>The template "MainLevels/StarButton" itself.</summary>
    ButtonAreaButton GetStarButton();
}
