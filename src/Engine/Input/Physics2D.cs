namespace Engine;

/// <summary>Overlap queries between the enabled 2D colliders of active objects.</summary>
public static class Physics2D
{
    /// <summary>
    /// Writes the colliders that overlap <paramref name="collider"/> (itself left out) into
    /// <paramref name="results"/>, in the order they were enabled, and returns their number; overlaps beyond
    /// the array's length are not reported.
    /// </summary>
    public static int OverlapCollider(BoxCollider2D collider, BoxCollider2D[] results)
    {
        int count = 0;
        var colliders = BoxCollider2D.Active;
        for (int i = 0; i < colliders.Count && count < results.Length; i++)
        {
            var other = colliders[i];
            if (other == collider || !collider.Overlaps(other)) continue;
            results[count++] = other;
        }
        return count;
    }
}
