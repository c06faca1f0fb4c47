#:project ../../src/Engine/Engine.csproj
// Builds one asset bundle from a folder: .png and .jpg files become textures, .template files templates, .json and
// .txt files text assets (each named by its file name without extension) and .scene files scenes, in the order of
// their names. The same folder always gives the same bytes, so built bundles are committed.
//   dotnet run tools/bundles/BuildBundle.cs -- <source folder> <bundle file>
using Engine;

if (args.Length != 2)
{
    Console.Error.WriteLine("usage: dotnet run tools/bundles/BuildBundle.cs -- <source folder> <bundle file>");
    return 1;
}
// The game's tests open every committed bundle with the game's component types registered; this tool knows none.
var bytes = AssetBundleBuilder.BuildFromFolder(args[0]);
Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(args[1]))!);
File.WriteAllBytes(args[1], bytes);
Console.WriteLine($"{args[1]}: {Directory.GetFiles(args[0]).Length} files, {bytes.Length} bytes");
return 0;
