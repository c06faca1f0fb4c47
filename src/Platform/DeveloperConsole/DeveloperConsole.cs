using System.Globalization;
using System.Reflection;
using Engine;

namespace Platform.DeveloperConsole;

/// <summary>
/// The developer console: finds the marked commands of every class derived from a handler base, runs a typed
/// line ("Name arg1 arg2"), completes arguments from each parameter's choices and keeps the engine's log for
/// its window. It exists only in development builds.
/// </summary>
public sealed class DeveloperConsole
{
    const int MaxLines = 200;

    readonly Dictionary<string, ConsoleCommand> commands = new(StringComparer.OrdinalIgnoreCase);
    readonly List<string> lines = new();
    readonly ICameraFade? cameraFade;

    static DeveloperConsole()
    {
        EngineRuntime.Resetting += static () => Instance = null;
    }

    /// <summary>The console of this run, for the window that draws it; none outside development builds.</summary>
    public static DeveloperConsole? Instance { get; private set; }

    /// <summary>Makes the console of this run over the commands of <paramref name="handlerBase"/>'s subclasses.</summary>
    public static DeveloperConsole Create(Type handlerBase, ICameraFade? cameraFade) => Instance = new DeveloperConsole(handlerBase, cameraFade);

    internal DeveloperConsole(Type handlerBase, ICameraFade? cameraFade)
    {
        ArgumentNullException.ThrowIfNull(handlerBase);
        this.cameraFade = cameraFade;
        var marked = new List<(string Name, string Description, MethodInfo Method)>();
        foreach (var type in handlerBase.Assembly.GetTypes())
        {
            if (!type.IsSubclassOf(handlerBase)) continue;
            foreach (var method in type.GetMethods(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static))
                if (method.GetCustomAttribute<ConsoleCommandAttribute>() is { } mark) marked.Add((mark.Name, mark.Description, method));
        }
        // A name that several handlers declare is typed with its handler's name in front, so that none hides another.
        var shared = marked.GroupBy(c => c.Name, StringComparer.OrdinalIgnoreCase)
            .Where(g => g.Select(c => c.Method.DeclaringType).Distinct().Count() > 1)
            .Select(g => g.Key)
            .ToHashSet(StringComparer.OrdinalIgnoreCase);
        foreach (var (name, description, method) in marked)
        {
            var typed = shared.Contains(name) ? method.DeclaringType!.Name + "." + name : name;
            commands[typed] = new ConsoleCommand(typed, description, method);
        }
        EngineLog.MessageLogged += (kind, message, _) => AddLine(kind == LogKind.Info ? message : $"{kind}: {message}");
    }

    public IReadOnlyCollection<ConsoleCommand> Commands => commands.Values;

    /// <summary>The log and the answers of commands, oldest first.</summary>
    public IReadOnlyList<string> Lines => lines;

    public bool IsOpen { get; private set; }

    public void Toggle()
    {
        IsOpen = !IsOpen;
        if (IsOpen) cameraFade?.FadeOut();
        else cameraFade?.FadeIn();
    }

    /// <summary>Runs one typed line; a mistake is answered in the console, never thrown.</summary>
    public void Execute(string line)
    {
        var words = (line ?? "").Split(' ', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        if (words.Length == 0) return;
        AddLine("> " + line);
        if (!commands.TryGetValue(words[0], out var command))
        {
            AddLine($"No command \"{words[0]}\". Commands: {string.Join(", ", commands.Keys.Order(StringComparer.Ordinal))}");
            return;
        }
        var parameters = command.Method.GetParameters();
        if (words.Length - 1 != parameters.Length)
        {
            AddLine($"{command.Name} takes {parameters.Length} argument(s): {string.Join(" ", parameters.Select(p => p.Name))}");
            return;
        }
        try
        {
            var arguments = new object?[parameters.Length];
            for (int i = 0; i < parameters.Length; i++) arguments[i] = Convert(words[i + 1], parameters[i].ParameterType);
            command.Method.Invoke(null, arguments);
        }
        catch (Exception e) when (e is FormatException or OverflowException or InvalidCastException or TargetInvocationException)
        {
            AddLine($"{command.Name} failed: {(e is TargetInvocationException { InnerException: { } inner } ? inner.Message : e.Message)}");
        }
    }

    /// <summary>The choices of a command's parameter, or none when it names no choices.</summary>
    public IReadOnlyList<string> Autocomplete(string commandName, int parameterIndex)
    {
        if (!commands.TryGetValue(commandName, out var command)) return [];
        var parameters = command.Method.GetParameters();
        if (parameterIndex < 0 || parameterIndex >= parameters.Length) return [];
        var mark = parameters[parameterIndex].GetCustomAttribute<AutocompleteAttribute>();
        var source = mark == null ? null : command.Method.DeclaringType!.GetMethod(mark.MethodName, BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static);
        return source?.Invoke(null, null) is IEnumerable<string> choices ? choices.ToList() : [];
    }

    void AddLine(string line)
    {
        lines.Add(line);
        if (lines.Count > MaxLines) lines.RemoveAt(0);
    }

    // Numbers and texts as they are; other types through their conversion from text (an item from its id).
    static object? Convert(string word, Type type)
    {
        if (type == typeof(string)) return word;
        if (type.IsPrimitive) return System.Convert.ChangeType(word, type, CultureInfo.InvariantCulture);
        var fromText = type.GetMethods(BindingFlags.Public | BindingFlags.Static)
            .FirstOrDefault(m => m.Name == "op_Implicit" && m.ReturnType == type && m.GetParameters() is [{ ParameterType: var p }] && p == typeof(string))
            ?? throw new InvalidCastException($"a {type.Name} cannot be typed");
        return fromText.Invoke(null, [word]);
    }
}

/// <summary>One command: its name, what it does and the method that does it.</summary>
public sealed record ConsoleCommand(string Name, string Description, MethodInfo Method);
