/*
 * Folds a sequence of rectangles into one, in a single pass, by keeping the lowest minimum and
 * highest maximum on each axis.
 */
using Engine;

namespace VornikModules.RuntimeTools;

public static class RectUtils
{
    /// <summary>The smallest rectangle holding all the rectangles; <see cref="Rect.Zero"/> when there are none.</summary>
    public static Rect GetBounds(IEnumerable<Rect> rects)
    {
        ArgumentNullException.ThrowIfNull(rects);
        bool any = false;
        float xMin = 0f, yMin = 0f, xMax = 0f, yMax = 0f;
        foreach (var rect in rects)
        {
            // The first rectangle seeds the bounds; starting from the zeros would pull in the
            // origin, and a lone rectangle from x 5 to 8 would come out as 0 to 8.
            if (!any)
            {
                (xMin, yMin, xMax, yMax) = (rect.XMin, rect.YMin, rect.XMax, rect.YMax);
                any = true;
                continue;
            }
            xMin = MathF.Min(xMin, rect.XMin);
            yMin = MathF.Min(yMin, rect.YMin);
            xMax = MathF.Max(xMax, rect.XMax);
            yMax = MathF.Max(yMax, rect.YMax);
        }
        return any ? Rect.MinMax(xMin, yMin, xMax, yMax) : Rect.Zero;
    }
}
