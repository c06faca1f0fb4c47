#:project ../../src/Engine/Engine.csproj
// Draws the coin shop's pack pictures: dotnet run tools/shop/CoinPacks.cs (from the checkout's root). Writes
// assets/Resources/Shop/CoinPack1.png to CoinPack4.png, ever bigger heaps of gold coins, the last with the heart of
// its unlimited lives. Outputs are committed.
using Engine;

const int Size = 128;
Pack("CoinPack1", [(64, 70)]);
Pack("CoinPack2", [(40, 82), (88, 82), (64, 52)]);
Pack("CoinPack3", [(24, 92), (64, 96), (104, 92), (44, 64), (84, 64), (64, 36)]);
Pack("CoinPack4", [(24, 92), (64, 96), (104, 92), (44, 64), (84, 64)], heart: true);

void Pack(string name, (int X, int Y)[] coins, bool heart = false)
{
    var rows = new Color32[Size * Size];
    foreach (var (cx, cy) in coins)
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                float dx = x + 0.5f - cx, dy = (y + 0.5f - cy) * 1.25f; // a coin seen a little from above
                float r = MathF.Sqrt(dx * dx + dy * dy);
                if (r > 26f) continue;
                var c = r > 23f ? new Color32(170, 110, 20) : r > 17f ? new Color32(250, 200, 60) : new Color32(255, 222, 100);
                if (r < 9f && MathF.Abs(dx) < 3f) c = new Color32(214, 150, 30); // the stamp in the middle
                rows[(Size - 1 - y) * Size + x] = c; // the texture's rows run upwards
            }
    if (heart)
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                // (x² + y² - 1)³ - x²y³ ≤ 0 is a heart; scaled to 30 pixels about its centre above the coins.
                float hx = (x + 0.5f - 64f) / 30f, hy = (40f - (y + 0.5f)) / 30f;
                float f = MathF.Pow(hx * hx + hy * hy - 1f, 3f) - hx * hx * hy * hy * hy;
                if (f <= 0f) rows[(Size - 1 - y) * Size + x] = f > -0.02f ? new Color32(140, 20, 30) : new Color32(230, 50, 60);
            }
    var texture = new Texture2D(Size, Size);
    texture.SetPixels32(rows);
    var output = Path.Combine("assets", "Resources", "Shop", name + ".png");
    File.WriteAllBytes(output, texture.EncodeToPng());
    Console.WriteLine($"Wrote {output}");
}
