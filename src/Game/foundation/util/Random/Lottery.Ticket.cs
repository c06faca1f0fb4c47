public partial class Lottery<T>
{
    /// <summary>One item of a lottery with its weight; a value, so that a lottery refilled after a clear makes no garbage.</summary>
    public readonly struct Ticket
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
