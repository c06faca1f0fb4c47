/*
 * Checks two ways of getting characters out of a StringBuilder: copying them into a reused list,
 * and reading its internal string.
 */
using System.Text;
using VornikModules.CollectionUtilities;

namespace Game.Tests.foundation.data.helpers;

public class StringBuilderExtensionsTests
{
    [Fact]
    public void A_character_list_is_refilled_from_a_builder()
    {
        var list = new BetterList<char>();
        // Three old characters against two new ones show that the list is replaced, not appended
        // to.
        list.Add('x');
        list.Add('y');
        list.Add('z');

        list.SetFromStringBuilder(new StringBuilder("ab"));

        Assert.Equal(2, list.size);
        Assert.Equal("ab", new string(list.buffer!, 0, list.size));
    }

    [Fact]
    public void The_internal_string_reads_the_builders_own_characters()
    {
        var builder = new StringBuilder(64).Append("score ").Append(120);
        Assert.Equal("score 120", builder.InternalString().ToString());

        // Thirty characters outgrow the capacity of 4, so the text must stay complete after the
        // builder has grown.
        var grown = new StringBuilder(4);
        for (int i = 0; i < 10; i++) grown.Append("abc");
        Assert.Equal(grown.ToString(), grown.InternalString().ToString());
    }
}
