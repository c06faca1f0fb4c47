namespace Match3.Visuals;

/// <summary>The animation a looping health skeleton shows at some hit points, with the events of its loop section.</summary>
[Serializable]
public sealed class AnimationInfo
{
    public int hitPoints;
    public string animation = "";
    /// <summary>Empty when the animation plays once and holds.</summary>
    public string loopStartEvent = "";
    public string loopEndEvent = "";

    public int HitPoints => hitPoints;

    public string Animation => animation;

    public string LoopStartEvent => loopStartEvent;

    public string LoopEndEvent => loopEndEvent;

    public bool HasLoop => !string.IsNullOrEmpty(loopStartEvent);
}
