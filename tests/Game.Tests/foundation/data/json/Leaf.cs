/*
 * Carries one integer, mapped to the JSON key "n".
 */
using VornikModules.Json;

namespace Game.Tests.Foundation.Data.Json;

public sealed class Leaf
{
    [JsonSerializable("n")]
    public int N { get; set; }

    public Leaf() { }

    public Leaf(int n) => N = n;
}
