using Engine;
using Engine.Skeletal;

namespace Match3.Visuals;

/// <summary>Skin changes named by piece templates: a name the skeleton lacks is an authoring mistake, reported and skipped.</summary>
internal static class SpineSkins
{
    public static void TrySetSkin(SkeletonAnimation spine, string skinName)
    {
        var skeleton = spine.Skeleton;
        if (skeleton == null) return;
        var skin = skeleton.Data.FindSkin(skinName);
        if (skin == null)
        {
            EngineLog.Error($"Skeleton \"{skeleton.Data.Name}\" on \"{spine.SceneObject.Name}\" has no skin \"{skinName}\".");
            return;
        }
        skeleton.SetSkin(skin);
    }
}
