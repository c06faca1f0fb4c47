/*
 * Checks that CompareUtils.AreObjectsEqual judges objects by type and content, not by reference.
 * Strings match without regard to case, also inside arrays and members, and arrays must agree in
 * length and in every item. The cases feed one theory; Reward and Node supply members to compare
 * and a cycle to follow.
 */
namespace Game.Tests.foundation.util;

public class CompareUtilsTests
{
    sealed class Reward
    {
        public string Id { get; set; } = "";
        public int[] Amounts = [];
        /// <summary>
        /// Only this private field and ToString carry the value, yet two rewards that differ in it
        /// must compare unequal.
        /// </summary>
        int hidden;

        public Reward(int hidden = 0) => this.hidden = hidden;

        public override string ToString() => $"{Id}:{hidden}";
    }

    public static TheoryData<object?, object?, bool> Cases => new()
    {
        { null, null, false },
        { 1, null, false },
        { 1, 1, true },
        { 1, 1L, false },
        { 2.5f, 2.5f, true },
        { "Coins", "cOINS", true },
        { "Coins", "Lives", false },
        { new[] { 1, 2 }, new[] { 1, 2 }, true },
        { new[] { 1, 2 }, new[] { 1, 3 }, false },
        // Arrays of different lengths are unequal, whichever is longer.
        { new[] { 1, 2 }, new[] { 1, 2, 3 }, false },
        { new[] { 1, 2, 3 }, new[] { 1, 2 }, false },
        { new[] { "a" }, new[] { "A" }, true },
        { new Reward { Id = "x", Amounts = [1] }, new Reward { Id = "X", Amounts = [1] }, true },
        { new Reward { Id = "x", Amounts = [1] }, new Reward { Id = "x", Amounts = [1, 2] }, false },
        { new Reward(1) { Id = "x" }, new Reward(2) { Id = "x" }, false },
        // Objects that lead back to themselves (a list's sync root, a date's Date) end instead of recursing for ever.
        { new List<int> { 1 }, new List<int> { 1 }, true },
        { new List<int> { 1 }, new List<int> { 2 }, false },
        { new DateTime(2020, 5, 1), new DateTime(2020, 5, 1), true },
        { new DateTime(2020, 5, 1), new DateTime(2020, 5, 2), false },
        { Node.Ring("a"), Node.Ring("A"), true },
        { Node.Ring("a"), Node.Ring("b"), false },
    };

    sealed class Node
    {
        public string Name = "";
        public Node? Next;

        public static Node Ring(string name)
        {
            var node = new Node { Name = name };
            // The second node points back to the first, so following Next returns to the start
            // after two hops.
            node.Next = new Node { Name = name, Next = node };
            return node;
        }
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Objects_are_compared_member_by_member(object? a, object? b, bool equal)
    {
        // Two nulls give false, and so do int 1 and long 1, whose types differ.
        Assert.Equal(equal, CompareUtils.AreObjectsEqual(a, b));
    }
}
