using System.Text;
using VornikModules.CollectionUtilities;

/// <summary>Moves a builder's characters without creating a text object, for labels rebuilt every frame.</summary>
public static class StringBuilderExtensions
{
    /// <summary>
    /// The builder's characters over its own buffer, without copying, while it holds them in one piece
    /// (a builder made with enough capacity, or cleared and refilled, does). A builder that has grown
    /// into several pieces has no single buffer; its text is copied once.
    /// </summary>
    public static ReadOnlyMemory<char> InternalString(this StringBuilder builder)
    {
        ReadOnlyMemory<char> only = default;
        int pieces = 0;
        foreach (var chunk in builder.GetChunks())
        {
            only = chunk;
            if (++pieces > 1) return builder.ToString().AsMemory();
        }
        return only;
    }

    /// <summary>Clears the list and appends the builder's characters one by one.</summary>
    public static void SetFromStringBuilder(this BetterList<char> list, StringBuilder builder)
    {
        list.Clear();
        for (int i = 0; i < builder.Length; i++) list.Add(builder[i]);
    }
}
