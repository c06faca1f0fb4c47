#:project ../../src/Engine/Engine.csproj
// Builds one asset bundle from a folder: .png and .jpg files become textures, .template files templates, .json and
// .txt files text assets (each named by its file name without extension) and .scene files scenes, in the order of
// their names. With --text-by-file-name every file is a text asset named by its whole file name (the translation
// tables are looked up as "EN.json"). The same folder always gives the same bytes, so built bundles are committed.
//   dotnet run tools/bundles/BuildBundle.cs -- [--text-by-file-name] <source folder> <bundle file>
using Engine;

bool textByFileName = args.Length == 3 && args[0] == "--text-by-file-name";
if (args.Length != (textByFileName ? 3 : 2))
{
    Console.Error.WriteLine("usage: dotnet run tools/bundles/BuildBundle.cs -- [--text-by-file-name] <source folder> <bundle file>");
    return 1;
}
var (source, target) = (args[^2], args[^1]);
// The game's tests open every committed bundle with the game's component types registered; this tool knows none.
var bytes = textByFileName
    ? AssetBundleBuilder.Build(Directory.GetFiles(source).Order(StringComparer.Ordinal).Select(file => new BundleItem(Path.GetFileName(file), "text", File.ReadAllBytes(file))))
    : AssetBundleBuilder.BuildFromFolder(source);
Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(target))!);
File.WriteAllBytes(target, bytes);
Console.WriteLine($"{target}: {Directory.GetFiles(source).Length} files, {bytes.Length} bytes");
return 0;
