using Engine;
using KestrelUI;

/// <summary>
/// The effect classes that effect templates may create, with the widgets they are drawn with; registered before
/// the pool loads any template.
/// </summary>
internal static class EffectTemplateTypes
{
    public static void Register()
    {
        // The pool is made before any view opens, so it cannot count on the views having registered the widgets.
        UITemplateTypes.Register();
        TemplateTypes.Register<UITextureQuad>();
        TemplateTypes.Register<ParticleEffect>();
        TemplateTypes.Register<AnimatingParticleEffect>();
        TemplateTypes.Register<ColoredParticleEffect>();
        TemplateTypes.Register<ScaleAndPlayParticleEffect>();
        TemplateTypes.Register<ScalePivotEffect>();
        TemplateTypes.Register<PlaySpineEffect>();
        TemplateTypes.Register<BubbleDispenser3x3ExplosionEffect>();
        TemplateTypes.Register<PolaroidEffect>();
        TemplateTypes.Register<CompanionBeeFlyOut>();
        TemplateTypes.Register<QueenFireballEffect>();
        TemplateTypes.Register<GameMessageEffect>();
        TemplateTypes.Register<DriftingPointsEffect>();
        TemplateTypes.Register<SummaryPointsEffect>();
        TemplateTypes.Register<RocketEffect>();
        TemplateTypes.Register<SpaceRocketEffect>();
        TemplateTypes.Register<DelayedDualRocketEffect>();
        TemplateTypes.Register<MagicEffect>();
        TemplateTypes.Register<MagicRayEffect>();
        TemplateTypes.Register<ShockwaveEffect>();
        TemplateTypes.Register<BlowTransformsApart>();
        TemplateTypes.Register<HittableSpawnerEntityMovementEffect>();
        TemplateTypes.Register<GroupEffect>();
        TemplateTypes.Register<LeavesEffect>();
        TemplateTypes.Register<AftermathMovesTrailEffect>();
        // The boosters' effects live in the same folder and are pooled with the rest.
        VornikModules.GameCore.Boosters.BoosterTemplateTypes.RegisterEffects();
    }
}
