namespace Match3.Logic;

/// <summary>The board's one seeded random source: every random decision of a board draws from it.</summary>
public interface IRandom
{
    float Value { get; }

    void Initialize();

    void Reset(int seed);

    int Range(int min, int max);

    void ShuffleList<T>(IList<T> list);
}
