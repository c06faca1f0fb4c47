/*
 * Supplies random floats and integers, Range leaving out its upper bound.
 */
namespace Match3.Logic;

public interface ISeededRandom
{
    float NextFloat();

    int Range(int minInclusive, int maxExclusive);
}
