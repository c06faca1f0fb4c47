#:project ../../src/Engine/Engine.csproj
// Packs a folder of PNG sprites into one atlas: <name>.png, the material that draws it (<name>.material) and
// the atlas template (<name>.template, a UIAtlas with every sprite's rectangle in pixels, origin top-left).
// A borders.txt in the folder gives nine-slice borders, one sprite a line: "name left top right bottom".
//   dotnet run tools/atlases/AtlasPacker.cs -- <sprite folder> <output folder> <atlas name> <resource folder>
// The resource folder is where the output folder sits under assets/Resources ("UI/Atlases"), for the references.
using System.Globalization;
using System.Text;
using Engine;

if (args.Length != 4)
{
    Console.Error.WriteLine("usage: dotnet run tools/atlases/AtlasPacker.cs -- <sprite folder> <output folder> <atlas name> <resource folder>");
    return 1;
}
string input = args[0], output = args[1], atlasName = args[2], resourceFolder = args[3].TrimEnd('/');
const int Padding = 2; // transparent pixels between sprites, so bilinear filtering never bleeds a neighbour in

var sprites = new List<(string Name, Texture2D Image)>();
foreach (var file in Directory.GetFiles(input, "*.png").Order(StringComparer.Ordinal))
{
    var image = Texture2D.FromImageFile(file);
    if (image == null) return Fail($"{file} is not a readable PNG image.");
    sprites.Add((Path.GetFileNameWithoutExtension(file), image));
}
if (sprites.Count == 0) return Fail($"No PNG sprites in {input}.");

var borders = new Dictionary<string, int[]>(StringComparer.Ordinal);
var bordersFile = Path.Combine(input, "borders.txt");
if (File.Exists(bordersFile))
    foreach (var line in File.ReadAllLines(bordersFile))
    {
        var parts = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length == 0) continue;
        if (parts.Length != 5 || !sprites.Exists(s => s.Name == parts[0]))
            return Fail($"borders.txt: \"{line}\" is not \"name left top right bottom\" for one of the sprites.");
        borders[parts[0]] = [.. parts[1..].Select(p => int.Parse(p, CultureInfo.InvariantCulture))];
    }

// Shelves, tallest sprites first, in the narrowest power-of-two square-ish atlas that holds them.
var order = sprites.OrderByDescending(s => s.Image.Height).ThenBy(s => s.Name, StringComparer.Ordinal).ToList();
int width = 64;
while (order.Exists(s => s.Image.Width + 2 * Padding > width) || Area(order) > width * width) width *= 2;
var places = Pack(order, width, out int usedHeight);
int height = 64;
while (height < usedHeight) height *= 2;

var rows = new Color32[width * height]; // rows from the top while packing
foreach (var (name, image) in order)
{
    var (x, y) = places[name];
    var pixels = image.GetPixels32();
    for (int row = 0; row < image.Height; row++)
        Array.Copy(pixels, (image.Height - 1 - row) * image.Width, rows, (y + row) * width + x, image.Width);
}
var atlas = new Texture2D(width, height);
var upwards = new Color32[rows.Length];
for (int row = 0; row < height; row++) Array.Copy(rows, row * width, upwards, (height - 1 - row) * width, width);
atlas.SetPixels32(upwards);

Directory.CreateDirectory(output);
File.WriteAllBytes(Path.Combine(output, atlasName + ".png"), atlas.EncodeToPng());
File.WriteAllText(Path.Combine(output, atlasName + ".material"),
    $"// Written by tools/atlases/AtlasPacker.cs.\n{{ \"shader\": \"Unlit/Transparent Colored\", \"mainTexture\": {{ \"asset\": \"{resourceFolder}/{atlasName}\" }} }}\n");
// The second material: the same drawing, with the timing floats of the shimmer over a collected reward.
File.WriteAllText(Path.Combine(output, atlasName + "Shimmer.material"),
    $"// Written by tools/atlases/AtlasPacker.cs.\n{{ \"shader\": \"Unlit/Transparent Colored\", \"mainTexture\": {{ \"asset\": \"{resourceFolder}/{atlasName}\" }}, \"floats\": {{ \"_Speed\": 1, \"_Interval\": 1, \"_Duration\": 0 }} }}\n");
File.WriteAllText(Path.Combine(output, atlasName + ".template"), Template());
Console.WriteLine($"Packed {sprites.Count} sprites into {width} x {height}: {Path.Combine(output, atlasName)}.png, .material, .template");
return 0;

string Template()
{
    var text = new StringBuilder();
    text.Append("// Written by tools/atlases/AtlasPacker.cs from the sprites of tools/atlases/UISprites.cs; run tools/atlases/build-ui-atlas.sh.\n");
    text.Append("// Rectangles in pixels of the atlas, origin top-left; inner is the nine-slice centre.\n");
    text.Append($"{{\n  \"name\": \"{atlasName}\",\n  \"components\": [ {{ \"type\": \"UIAtlas\", \"fields\": {{\n");
    text.Append($"    \"materials\": [ {{ \"asset\": \"{resourceFolder}/{atlasName}\" }}, {{ \"asset\": \"{resourceFolder}/{atlasName}Shimmer\" }} ],\n");
    text.Append("    \"mCoordinates\": \"Pixels\",\n    \"sprites\": [\n");
    var names = sprites.Select(s => s.Name).ToList();
    for (int i = 0; i < names.Count; i++)
    {
        var name = names[i];
        var image = sprites[i].Image;
        var (x, y) = places[name];
        var b = borders.TryGetValue(name, out var found) ? found : [0, 0, 0, 0];
        text.Append($"      {{ \"name\": \"{name}\", \"outer\": {Rect(x, y, image.Width, image.Height)}, ");
        text.Append($"\"inner\": {Rect(x + b[0], y + b[1], image.Width - b[0] - b[2], image.Height - b[1] - b[3])} }}");
        text.Append(i + 1 < names.Count ? ",\n" : "\n");
    }
    text.Append("    ] } } ]\n}\n");
    return text.ToString();
}

static string Rect(int x, int y, int w, int h) => $"{{ \"x\": {x}, \"y\": {y}, \"width\": {w}, \"height\": {h} }}";

static int Area(List<(string Name, Texture2D Image)> all) => all.Sum(s => (s.Image.Width + 2 * Padding) * (s.Image.Height + 2 * Padding));

static Dictionary<string, (int X, int Y)> Pack(List<(string Name, Texture2D Image)> all, int width, out int usedHeight)
{
    var places = new Dictionary<string, (int, int)>(StringComparer.Ordinal);
    int x = Padding, y = Padding, shelf = 0;
    foreach (var (name, image) in all)
    {
        if (x + image.Width + Padding > width)
        {
            x = Padding;
            y += shelf + Padding;
            shelf = 0;
        }
        places[name] = (x, y);
        x += image.Width + Padding;
        shelf = Math.Max(shelf, image.Height);
    }
    usedHeight = y + shelf + Padding;
    return places;
}

static int Fail(string message)
{
    Console.Error.WriteLine(message);
    return 1;
}
