using Engine;
using StoreSaveLoop;

// Saves the key-value store at the given path over and over, each time with the next count and a payload
// made from it, and prints each count once its save returned. The store tests kill this program at
// random moments and then check that every printed save can be read back whole.
if (args.Length != 2 || !int.TryParse(args[1], out int payloadLength))
{
    Console.Error.WriteLine("usage: StoreSaveLoop STORE-PATH PAYLOAD-LENGTH");
    return 2;
}
EngineLog.WriteToConsole = false;
var store = new KeyValueFileStore(args[0]);
for (int count = store.GetInt("count") + 1; ; count++)
{
    store.SetInt("count", count);
    store.SetString("payload", SavePayload.For(count, payloadLength));
    if (!store.Save()) return 1;
    Console.Out.WriteLine(count);
    Console.Out.Flush();
}

namespace StoreSaveLoop
{
    public static class SavePayload
    {
        /// <summary>The payload saved with a count, so that a reader can tell a whole save from a mix of two.</summary>
        public static string For(int count, int length) => string.Create(length, count, static (chars, c) =>
        {
            for (int i = 0; i < chars.Length; i++) chars[i] = (char)('a' + (c + i) % 26);
        });
    }
}
