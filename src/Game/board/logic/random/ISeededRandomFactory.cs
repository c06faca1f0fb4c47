/*
 * Turns a seed into the generator that Random draws from.
 */
namespace Match3.Logic;

public interface ISeededRandomFactory
{
    ISeededRandom MakeSeededRandom(int seed);
}
