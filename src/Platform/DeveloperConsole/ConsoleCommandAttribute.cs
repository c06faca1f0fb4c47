namespace Platform.DeveloperConsole;

/// <summary>Marks a static method of a command-handler class as a console command.</summary>
[AttributeUsage(AttributeTargets.Method, AllowMultiple = false)]
public sealed class ConsoleCommandAttribute(string name, string description = "") : Attribute
{
    public string Name { get; } = name;
    public string Description { get; } = description;
}

/// <summary>Names a static method of the same class that lists the choices for this parameter.</summary>
[AttributeUsage(AttributeTargets.Parameter, AllowMultiple = false)]
public sealed class AutocompleteAttribute(string methodName) : Attribute
{
    public string MethodName { get; } = methodName;
}

/// <summary>Dims the game while the console is open.</summary>
public interface ICameraFade
{
    void FadeOut();

    void FadeIn();
}
