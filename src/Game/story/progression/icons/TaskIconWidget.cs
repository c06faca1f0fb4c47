/*
 * Holds the task a widget stands for and paints the texture it is handed: setting the task raises
 * TaskChanged, and a subscriber answers through SetIcon.
 */
using Engine;
using KestrelUI;
using VornikModules.ComponentLifecycle;

namespace VornikModules.TesselMap.Story;

public interface ITaskIconWidget
{
    event Action TaskChanged;

    MapTask? Task { get; set; }

    void SetIcon(Texture? texture);
}

/// <summary>Shows a task's icon on its texture quad; the widget handler chooses which picture.</summary>
public sealed class TaskIconWidget : LifecycleBroadcaster, ITaskIconWidget
{
    [NotCloned] MapTask? task;

    public event Action TaskChanged = delegate { };

    public MapTask? Task
    {
        get => task;
        set
        {
            // Stored before the event, because a listener reads Task back from the widget.
            task = value;
            TaskChanged();
        }
    }

    public void SetIcon(Texture? texture)
    {
        // A null texture leaves the previous picture in place.
        if (texture != null) GetComponent<UITextureQuad>()?.SetTexture(texture);
    }
}
