using System.Numerics;
using System.Text.Json.Serialization;
using KestrelUI;

namespace VornikModules.GameCore.MenuTutorial;

/// <summary>How a step is dismissed: by tapping the highlighted button, or by any tap.</summary>
public enum DimissTypes
{
    Button = 0,
    Click = 1,
}

/// <summary>How the highlight follows a change of the view's size; the same bits as <see cref="UIAutoSizing"/>.</summary>
[Flags]
public enum HighlightUIAutoSizing
{
    None = 0,
    FlexibleWidth = 1,
    FlexibleHeight = 2,
    LeftAnchor = 4,
    RightAnchor = 8,
    TopAnchor = 16,
    BottomAnchor = 32,
    AllCorners = 60,
    FlexibleHeightLeftAnchor = 6,
    FlexibleHeightRightAnchor = 10,
}

/// <summary>
/// One step of a menu tutorial: the view it applies to, the hole over the control to tap and the message
/// beside it, placed at the view's authored size.
/// </summary>
public sealed class MenuTutorialStep
{
    /// <summary>The view asset's identifier; kept with the data, not used while playing.</summary>
    public string viewGUID = "";

    /// <summary>The step applies to the view whose object name contains this.</summary>
    public string viewName = "";

    /// <summary>English source text, translated when shown.</summary>
    public string message = "";

    /// <summary>Centre of the message at the view's authored size.</summary>
    public Vector2 messagePosition;

    public Vector2 messageSize;

    public UIAutoSizing messageLayouting;

    public DimissTypes dimissType;

    public HighlightEntry highlight = new();

    [JsonIgnore] public DimissTypes DimissType => dimissType;

    /// <summary>The hole in the overlay, at the view's authored size.</summary>
    public sealed class HighlightEntry
    {
        public bool oval;
        public Vector3 position;
        public Vector2 size;
        public HighlightUIAutoSizing layouting;
    }
}
