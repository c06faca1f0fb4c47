namespace VornikModules.TesselMap.Story;

/// <summary>One step of a task's script.</summary>
[Serializable]
public class MapAction
{
    /// <summary>Which of a task's scripts an action belongs to.</summary>
    public enum ActionType
    {
        Default = 0,
        Intro = 1,
        Idle = 2,
        EnterMap = 3,
    }

    public ActionType actionType;
}

/// <summary>A fade of the screen run by the script itself; while a task has one, screen changes are not faded for it.</summary>
[Serializable]
public sealed class MapActionFade : MapAction
{
    public bool fadeToBlack;
    public float duration;
}

/// <summary>Turns the map to day or night.</summary>
[Serializable]
public sealed class MapActionDayNight : MapAction
{
    public bool night;
    public float duration;
}
