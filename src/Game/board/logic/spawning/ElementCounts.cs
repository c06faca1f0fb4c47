using ECS;

namespace Match3.Logic;

/// <summary>
/// How many elements of a template id the world holds, as the refill's caps and goals ask for them: each count is
/// walked for once, then kept until the owner forgets them all because the board may have changed.
/// </summary>
internal sealed class ElementCounts
{
    // A level caps a handful of types; room for them is made once.
    readonly List<Entry> kept = new(8);

    /// <summary>What <see cref="Walk"/> counts, walked for only when no ask since the last forgetting found it.</summary>
    public int Get(World world, string id, Colorable.ColorType color, bool checkColor)
    {
        // Without the colour check the colour plays no part: asks that differ only in it share a count.
        var counted = checkColor ? color : Colorable.ColorType.Random;
        for (int i = 0; i < kept.Count; i++)
        {
            var entry = kept[i];
            if (entry.CheckColor == checkColor && entry.Color == counted && string.Equals(entry.Id, id, StringComparison.Ordinal))
            {
                return entry.Count;
            }
        }
        int count = Walk(world, id, color, checkColor);
        kept.Add(new Entry(id, counted, checkColor, count));
        return count;
    }

    public void Forget() => kept.Clear();

    /// <summary>
    /// Elements of the template id anywhere in the world (falling, caged or new ones too); with the colour check,
    /// only those of that colour, where Random accepts every coloured element.
    /// </summary>
    static int Walk(World world, string id, Colorable.ColorType color, bool checkColor)
    {
        int count = 0;
        var entities = world.Entities;
        for (int i = 0; i < entities.Count; i++)
        {
            var entity = entities[i];
            if (!entity.HasComponent<CellElement>()
                || !string.Equals(entity.GetComponent<Identifiable>()?.Id, id, StringComparison.Ordinal))
            {
                continue;
            }
            if (checkColor)
            {
                var colorable = entity.GetComponent<Colorable>();
                if (colorable == null || (color != Colorable.ColorType.Random && colorable.Color != color))
                {
                    continue;
                }
            }
            count++;
        }
        return count;
    }

    readonly record struct Entry(string Id, Colorable.ColorType Color, bool CheckColor, int Count);
}
