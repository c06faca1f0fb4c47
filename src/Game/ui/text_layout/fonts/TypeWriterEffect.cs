namespace KestrelUI;

/// <summary>The typewriter values of one print: glyphs past the stop index fade in over the lookahead.</summary>
public sealed class TypeWriterEffect
{
    public int lookAhead;
    public float amount;
    public float stopRenderingAtIndex;
}
