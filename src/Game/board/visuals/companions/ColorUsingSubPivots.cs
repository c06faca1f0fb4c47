using Engine;
using Match3.Logic;

/// <summary>Shows the child object of the colour and hides the others.</summary>
public class ColorUsingSubPivots : ColorablePivot
{
    public List<ColorInfo> infos = new();

    /// <summary>Hides every pivot, then shows the last one listed for the colour (none when it is not listed).</summary>
    public override void SetColor(Colorable.ColorType color)
    {
        ColorInfo? shown = null;
        foreach (var info in infos)
        {
            info.pivot?.SetActive(false);
            if (info.color == color) shown = info;
        }
        shown?.pivot?.SetActive(true);
    }

    public sealed class ColorInfo
    {
        public Colorable.ColorType color;
        public SceneObject? pivot;
    }
}
