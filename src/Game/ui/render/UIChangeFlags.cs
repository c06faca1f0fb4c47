namespace KestrelUI;

/// <summary>What changed in a widget since its last rebuild. Only exactly <see cref="Colors"/> recolours in place; anything else rebuilds fully.</summary>
[Flags]
public enum UIChangeFlags
{
    None = 0,
    Verts = 1,
    Colors = 2,
    All = 255,
}
