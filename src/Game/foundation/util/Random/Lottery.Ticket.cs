public partial class Lottery<T>
{
    /// <summary>One item of a lottery with its weight; made by the lottery and never shared.</summary>
    public sealed class Ticket
    {
        public readonly T obj;
        public readonly float weightedChance;

        internal Ticket(T obj, float weightedChance)
        {
            this.obj = obj;
            this.weightedChance = weightedChance;
        }

        public float GetModifiedWeightedChance(ChanceModifierAction? chanceModifier) =>
            chanceModifier == null ? weightedChance : chanceModifier(obj, weightedChance);
    }
}
