using System.Collections;
using Engine;

/// <summary>An effect part that animates itself as a routine.</summary>
public abstract class AnimatingEffect : Behaviour
{
    public abstract IEnumerator Animate();
}
