using System.Numerics;
using Engine;

namespace VornikModules.TesselMap.Story;

/// <summary>Marks a step of a task's script.</summary>
public interface IMapAction
{
}

/// <summary>
/// One step of a task's script: a data component on the task's template object. What the step does lives in
/// the logic registered for the action's exact class. The script of each <see cref="ActionType"/> runs its
/// actions by ascending <c>position.y</c>.
/// </summary>
public abstract class MapAction : Component, IMapAction
{
    /// <summary>Which of a task's scripts an action belongs to.</summary>
    public enum ActionType
    {
        /// <summary>The main script, played when the player pays the task's stars.</summary>
        Default = 0,

        /// <summary>Played once after the task is unlocked.</summary>
        Intro = 1,

        /// <summary>The idle behaviour.</summary>
        Idle = 2,

        /// <summary>Played on entering the map.</summary>
        EnterMap = 3,
    }

    /// <summary>The script editor's working copy of <see cref="position"/>.</summary>
    public Vector2 editorPosition;

    /// <summary>The action's place in the script's graph; its y orders the script.</summary>
    public Vector2 position;

    public ActionType type;

    /// <summary>Start the action and go on without waiting for its end.</summary>
    public bool dontWait;

    /// <summary>Writing keeps the editor's copy, and the real position too while the game runs.</summary>
    public Vector2 Position
    {
        get => position;
        set
        {
            editorPosition = value;
            if (AppInfo.IsPlaying) position = value;
        }
    }

    public ActionType Type
    {
        get => type;
        set => type = value;
    }

    public bool DontWait
    {
        get => dontWait;
        set => dontWait = value;
    }

    /// <summary>An authoring aid; the interpreter does not consult it.</summary>
    public virtual bool IsDontWaitAllowed => true;

    /// <summary>While the player skips, an action that is not allowed is passed over; an allowed one is stepped once and cut off.</summary>
    public virtual bool IsAllowedWhenSkipping => false;

    /// <summary>Once started, the player's skip ends and the rest of the script runs normally.</summary>
    public virtual bool ResetsSkipping => false;

    public void RestorePosition() => editorPosition = position;

    /// <summary>Only the script editor commits positions.</summary>
    public void CommitPosition() { }

    public override string ToString() => GetType().Name;
}
