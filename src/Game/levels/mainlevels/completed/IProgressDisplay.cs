using System.Collections;

namespace VornikModules.GameCore.MainLevelsForTessel;

/// <summary>A feature's progress bar inside the level-completed view.</summary>
public interface IProgressDisplay
{
    IEnumerator AnimateProgress();
}
