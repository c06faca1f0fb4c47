namespace VornikModules.RuntimeTools.Random;

/// <summary>A lottery that draws from a given source, so that a seeded source makes its draws repeatable.</summary>
public class SeededLottery<T> : Lottery<T>
{
    readonly IRandom random;

    public SeededLottery(IRandom random) => this.random = random;

    public SeededLottery(IRandom random, Lottery<T> other) : base(other) => this.random = random;

    public SeededLottery(IRandom random, IEnumerable<T> items) : base(items) => this.random = random;

    protected override float GetNextRandomFloat() => random.GetNextFloat();
}
