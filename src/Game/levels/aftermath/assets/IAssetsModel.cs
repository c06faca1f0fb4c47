namespace VornikModules.GameCore.AftermathForTessel.Assets;

/// <summary>The aftermath's view templates.</summary>
public interface IAssetsModel
{
    /// <summary>The aftermath view's template; showing it makes the copy.</summary>
    AftermathView GetAftermathView();

    /// <summary>A new, not yet shown result view.</summary>
    AftermathResultView CreateAftermathResultView();
}
