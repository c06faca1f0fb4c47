using Engine;

/// <summary>The effect classes that effect templates may create; registered before the pool loads any template.</summary>
internal static class EffectTemplateTypes
{
    public static void Register()
    {
        TemplateTypes.Register<ParticleEffect>();
    }
}
