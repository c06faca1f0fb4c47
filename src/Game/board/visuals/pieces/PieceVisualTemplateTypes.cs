/*
 * Registers component types with the template system, one generic call per type, in a straight run
 * with no condition and no state of its own. Each type is named as a type argument, so deleting or
 * renaming a class without updating its entry breaks the build. Types such as ColorPivot and
 * AnimationInfo have no entry, as they are data held in fields of the components.
 */
using Engine;
using Match3.Sounds;

namespace Match3.Visuals;

/// <summary>The piece visuals, piece sounds, effect spawners and special-piece effects that piece templates may create.</summary>
public static class PieceVisualTemplateTypes
{
    public static void Register()
    {
        TemplateTypes.Register<VisualHealth>();
        TemplateTypes.Register<VisualHealthSpine>();
        // This type closes the abstract VisualBaseSpine over Health. The base has no entry, since
        // an abstract class cannot be instantiated.
        TemplateTypes.Register<VisualHealthLoopSpine>();
        TemplateTypes.Register<VisualHittableColorer>();
        TemplateTypes.Register<VisualHittableColorerSpine>();
        TemplateTypes.Register<VisualHittableShaker>();
        TemplateTypes.Register<VisualHittableSpawner>();
        TemplateTypes.Register<VisualHittableRandomAnimationSpine>();
        TemplateTypes.Register<VisualColorable>();
        TemplateTypes.Register<VisualColorablePivots>();
        // Unlike the two entries above, which pass ColorChanged on to Run, this one changes the
        // skin directly in its event handler.
        TemplateTypes.Register<VisualColorableSpine>();
        TemplateTypes.Register<VisualCookie>();
        TemplateTypes.Register<VisualResetSpine>();
        // A plain Behaviour rather than a VisualComponent: it acts when enabled, without being
        // bound to a logic component.
        TemplateTypes.Register<VisualRandomSpineTimeOffset>();

        TemplateTypes.Register<VisualHitSpawner>();
        TemplateTypes.Register<VisualHitEffectSpawner>();
        TemplateTypes.Register<VisualDamageSpawner>();
        TemplateTypes.Register<VisualCreationSpawner>();
        TemplateTypes.Register<VisualAttackEffectSpawner>();
        TemplateTypes.Register<VisualAttackMovingEffectSpawner>();
        TemplateTypes.Register<VisualColoredAttackRayEffectSpawner>();
        TemplateTypes.Register<VisualPlaneEffect>();
        TemplateTypes.Register<VisualMagicEffect>();
        TemplateTypes.Register<VisualHitSpine>();
        TemplateTypes.Register<VisualPlayParticlesOnGameboard>();

        TemplateTypes.Register<VisualRat>();
        TemplateTypes.Register<VisualRotatable>();
        TemplateTypes.Register<VisualRotatableSpine>();
        TemplateTypes.Register<VisualTeleport>();
        TemplateTypes.Register<VisualTeleportSystem>();
        TemplateTypes.Register<VisualGoldNugget>();
        TemplateTypes.Register<VisualHardBubbleDispenser>();
        TemplateTypes.Register<VisualRocketFillWithAnimation>();
        TemplateTypes.Register<VisualFridge>();
        TemplateTypes.Register<WaterDropMovementImageEffect>();
        TemplateTypes.Register<VignetteEffect>();

        TemplateTypes.Register<MultiColorFlowerAnimationController>();
        TemplateTypes.Register<VisualMultiColorFlower>();

        // No call here is guarded, so an exception in an earlier one would leave these types
        // unregistered.
        TemplateTypes.Register<SoundClicked>();
        TemplateTypes.Register<SoundHittable>();
        TemplateTypes.Register<SoundAttacker>();
        TemplateTypes.Register<SoundHittableSpawner>();
        TemplateTypes.Register<SoundHealth>();
        TemplateTypes.Register<SoundHealthClear>();
        TemplateTypes.Register<SoundHealthNonClear>();
        TemplateTypes.Register<SoundHitPointBasedList>();
        TemplateTypes.Register<SoundCreation>();
    }
}
