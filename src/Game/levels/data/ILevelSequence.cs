using System.Collections;

/// <summary>An endless order of levels, computed once by its routine.</summary>
public interface ILevelSequence
{
    int Count { get; }

    bool Calculated { get; }

    /// <summary>The level at that position, the sequence repeating after its last level.</summary>
    ILevelProxy GetLevelProxyInSequence(int sequenceIndex);

    IEnumerator CalculateSequence();
}
