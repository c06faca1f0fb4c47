using Engine;

/// <summary>The companion behaviours that effect, piece and view templates may create; registered at start-up.</summary>
public static class CompanionTemplateTypes
{
    public static void Register()
    {
        TemplateTypes.Register<ColorUsingSubPivots>();
        TemplateTypes.Register<ColorUsingTexture>();
        TemplateTypes.Register<ParticleEffectVariations>();
        TemplateTypes.Register<SpinningWheels>();
        TemplateTypes.Register<SplashEffect>();
    }
}
