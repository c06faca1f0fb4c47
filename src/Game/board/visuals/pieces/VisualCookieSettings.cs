using Engine;
using Match3.Logic;

namespace Match3.Visuals;

/// <summary>
/// Which icon the plain piece wears for its colour and the size of its group: the group-size thresholds in
/// descending order, and per colour (Red to Purple) one sprite name per threshold.
/// </summary>
public sealed class VisualCookieSettings : DataAsset
{
    public int[] groupSizeToIndex = new int[4];

    public ColorGroup[] colorGroups = [new(), new(), new(), new(), new(), new()];

    /// <summary>The icon's sprite name; null for a colour or index the tables do not hold, so the icon stays as it is.</summary>
    public string? GetSpriteName(Colorable.ColorType color, int groupSize)
    {
        int colorIndex = (int)color;
        if (colorIndex < 0 || colorIndex >= colorGroups.Length) return null;
        var names = colorGroups[colorIndex]?.spriteNames;
        int index = GetGroupSizeIndex(groupSize);
        if (names == null || index < 0 || index >= names.Length) return null;
        return names[index];
    }

    /// <summary>The first threshold the group size reaches; the last one when it reaches none.</summary>
    public int GetGroupSizeIndex(int groupSize)
    {
        for (int i = 0; i < groupSizeToIndex.Length; i++)
            if (groupSize >= groupSizeToIndex[i]) return i;
        return groupSizeToIndex.Length - 1;
    }
}
