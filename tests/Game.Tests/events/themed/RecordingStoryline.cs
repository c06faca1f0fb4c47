/*
 * Stands in for a storyline progression through a runtime proxy: each interface call lands in
 * Invoke, which stores the assigned active state and chapter limit and adds the name of other
 * calls to Calls.
 */
using System.Reflection;
using VornikModules.TesselMap.Story.Storylines;

namespace Game.Tests.Events.Themed;

/// <summary>A storyline progression that only writes down what it is asked to do, and keeps the active state and chapter limit it is given.</summary>
public class RecordingStoryline : DispatchProxy
{
    public readonly List<string> Calls = new();
    public string Id = "";
    public IStorylineActiveState? ActiveState;
    public IStorylineChapterLimit? ChapterLimit;

    public static (IStorylineProgression Progression, RecordingStoryline Record) Create(string id)
    {
        // The generated object implements the interface and derives from this class, so both parts
        // of the returned pair are the same instance.
        var progression = Create<IStorylineProgression, RecordingStoryline>();
        var record = (RecordingStoryline)(object)progression;
        record.Id = id;
        return (progression, record);
    }

    protected override object? Invoke(MethodInfo? targetMethod, object?[]? args)
    {
        switch (targetMethod!.Name)
        {
            // Spelled out because nameof would give the property's name without the getter's
            // prefix.
            case "get_StorylineId": return Id;
            case nameof(IStorylineProgression.AssignActiveState): ActiveState = (IStorylineActiveState)args![0]!; return null;
            case nameof(IStorylineProgression.AssignChapterLimit): ChapterLimit = (IStorylineChapterLimit?)args![0]; return null;
        }
        // Reached only by calls not handled above, so the id and the two assignments never appear
        // in Calls.
        Calls.Add(targetMethod.Name);
        // A value type needs a real default, such as false for bool. Void also reports itself as a
        // value type but cannot be instantiated, so it is excluded.
        return targetMethod.ReturnType.IsValueType && targetMethod.ReturnType != typeof(void) ? Activator.CreateInstance(targetMethod.ReturnType) : null;
    }
}
