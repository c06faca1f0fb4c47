/*
 * Gathers shared UI sounds and animation curves in one asset, found by the path in the attribute;
 * each field starts as a new instance, so one that loading leaves untouched is a default object,
 * not null.
 */
using Engine;
using VornikModules.Audio;
using VornikModules.RuntimeTools;

namespace KestrelUI;

/// <summary>The sounds and curves that buttons and purchase feedback use.</summary>
[SingletonAssetPath("Assets/[Database]/Resources/UISetup.asset")]
public sealed class UISetup : SingletonAsset<UISetup>
{
    public SoundDefinition soundButtonConfirm = new();
    public SoundDefinition soundButtonNormal = new();
    public SoundDefinition soundButtonDismiss = new();
    public SoundDefinition purchaseSuccessful = new();
    public SoundDefinition itemPutIntoInventory = new();

    public AnimationCurve buttonWobblyScaleIn = new();
    public AnimationCurve buttonWobblyPress = new();
}
