using VornikModules.RuntimeTools.Random;

namespace VornikModules.Surveys;

public interface IRandomOrderGenerator
{
    /// <summary>A random permutation of 0 … count − 1; empty when count ≤ 0.</summary>
    List<int> GetRandomOrder(int count);
}

/// <summary>Draws, count times, a uniformly random one of the numbers not yet drawn.</summary>
public sealed class RandomOrderGenerator : IRandomOrderGenerator
{
    readonly IRandom random;

    public RandomOrderGenerator(IRandom random) => this.random = random ?? throw new ArgumentNullException(nameof(random));

    public List<int> GetRandomOrder(int count)
    {
        var left = Enumerable.Range(0, Math.Max(count, 0)).ToList();
        var order = new List<int>(left.Count);
        while (left.Count > 0)
        {
            int at = random.Range(0, left.Count);
            order.Add(left[at]);
            left.RemoveAt(at);
        }
        return order;
    }
}
