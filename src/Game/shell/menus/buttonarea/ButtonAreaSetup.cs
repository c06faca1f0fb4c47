using Engine;
using VornikModules.RuntimeTools;

namespace VornikModules.GameCore.ButtonArea;

/// <summary>The button area's tuning: curves for fading buttons in and out, kept for screens that want them.</summary>
[SingletonAssetPath("Assets/[ButtonArea]/Resources/ButtonArea/Setup.asset")]
public sealed class ButtonAreaSetup : SingletonAsset<ButtonAreaSetup>
{
    public AnimationCurve? fadeInCurve;
    public AnimationCurve? fadeOutCurve;
}
