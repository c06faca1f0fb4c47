using Engine;

/// <summary>The tween behaviours that scene templates may create; registered at start-up.</summary>
public static class TweenTemplateTypes
{
    public static void Register()
    {
        TemplateTypes.Register<AnimateToPosition>();
        TemplateTypes.Register<AnimateScale>();
        TemplateTypes.Register<AnimateRotation>();
    }
}
