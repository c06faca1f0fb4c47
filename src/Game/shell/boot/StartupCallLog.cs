using System.Collections;
using System.Runtime.CompilerServices;

namespace Pellmoor.Boot;

/// <summary>
/// The start-up's builders in the order they ran: each builder adds its own name as it starts, and a registration of
/// several items adds one entry per item, "<c>method/item</c>". An entry is two references until it is read, so the
/// start-up pays only for the append.
/// </summary>
internal sealed class StartupCallLog : IReadOnlyList<string>
{
    readonly List<(string Method, string? Item)> calls = new(160);

    public int Count => calls.Count;

    public string this[int index] => calls[index] is (var method, { } item) ? method + "/" + item : calls[index].Method;

    public void Record([CallerMemberName] string method = "") => calls.Add((method, null));

    public void RecordItem(string item, [CallerMemberName] string method = "") => calls.Add((method, item));

    public IEnumerator<string> GetEnumerator()
    {
        for (int i = 0; i < calls.Count; i++) yield return this[i];
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
