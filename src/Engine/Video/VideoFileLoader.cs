using System.Text.Json;

namespace Engine;

/// <summary>
/// Reads ".video" files, so that a video loads by resource path like any other asset. A video is a folder of
/// pictures beside the file and named like it, played in the ordinal order of their file names at the file's
/// frame rate, with an optional sound from the same folder:
/// <code>Videos/Dawn.video: { "frameRate": 12, "sound": "sound.wav" }
/// Videos/Dawn/000.png, Videos/Dawn/001.png, ..., Videos/Dawn/sound.wav</code>
/// The sound is a plain file name of that folder. A video with any error is refused as a whole.
/// </summary>
internal static class VideoFileLoader
{
    public const string Extension = ".video";

    static readonly JsonDocumentOptions options = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };
    static readonly string[] keys = ["frameRate", "sound"];
    static readonly string[] pictureExtensions = [".png", ".jpg", ".jpeg", ".webp"];

    public static VideoClip? Load(string fullPath)
    {
        string name = Path.GetFileNameWithoutExtension(fullPath);
        var errors = new List<string>();
        var clip = Read(fullPath, name, errors);
        if (errors.Count == 0) return clip;
        EngineLog.Error($"Video {fullPath} was refused:{Environment.NewLine}{string.Join(Environment.NewLine, errors)}");
        return null;
    }

    static VideoClip? Read(string fullPath, string name, List<string> errors)
    {
        float frameRate;
        string? sound;
        try
        {
            using var document = JsonDocument.Parse(File.ReadAllText(fullPath), options);
            (frameRate, sound) = ReadSettings(document.RootElement, name, errors);
        }
        catch (JsonException e)
        {
            errors.Add($"{name}: not valid JSON: {e.Message}");
            return null;
        }
        catch (InvalidOperationException e)
        {
            // JsonElement's own error for a text it cannot read, such as a broken escape.
            errors.Add($"{name}: {e.Message}");
            return null;
        }
        if (errors.Count > 0) return null;

        var folder = Path.Combine(Path.GetDirectoryName(fullPath)!, name);
        if (!Directory.Exists(folder))
        {
            errors.Add($"{name}: no folder \"{name}\" of pictures beside the video");
            return null;
        }
        var frames = ReadPictures(folder, name, errors);
        var audio = sound == null ? null : ReadSound(Path.Combine(folder, sound), name, errors);
        if (errors.Count > 0)
        {
            foreach (var frame in frames) SceneObject.DestroyImmediate(frame);
            return null;
        }
        return new VideoClip(name, frames, frameRate, audio);
    }

    static (float FrameRate, string? Sound) ReadSettings(JsonElement root, string name, List<string> errors)
    {
        if (root.ValueKind != JsonValueKind.Object)
        {
            errors.Add($"{name}: a video is a JSON object with a frame rate");
            return (0f, null);
        }
        foreach (var property in root.EnumerateObject())
            if (Array.IndexOf(keys, property.Name) < 0) errors.Add($"{name}: unknown key \"{property.Name}\" (keys: {string.Join(", ", keys)})");

        float frameRate = 0f;
        if (!root.TryGetProperty("frameRate", out var rate) || rate.ValueKind != JsonValueKind.Number || !rate.TryGetSingle(out frameRate)
            || !float.IsFinite(frameRate) || frameRate <= 0f)
            errors.Add($"{name}: \"frameRate\" must be a number of pictures a second above 0");

        string? sound = null;
        if (root.TryGetProperty("sound", out var soundValue))
        {
            sound = soundValue.ValueKind == JsonValueKind.String ? soundValue.GetString() : null;
            if (!IsPlainFileName(sound))
                errors.Add($"{name}: \"sound\" must name a file of the video's own folder, without a path");
        }
        return (frameRate, sound);
    }

    internal static bool IsPlainFileName(string? file) =>
        !string.IsNullOrEmpty(file) && file != "." && file != ".." && file.IndexOfAny(['/', '\\', ':', '\0']) < 0;

    static List<Texture2D> ReadPictures(string folder, string name, List<string> errors)
    {
        var files = Directory.EnumerateFiles(folder)
            .Where(f => pictureExtensions.Contains(Path.GetExtension(f), StringComparer.OrdinalIgnoreCase))
            .Order(StringComparer.Ordinal)
            .ToList();
        if (files.Count == 0) errors.Add($"{name}: its folder holds no pictures");
        var frames = new List<Texture2D>(files.Count);
        foreach (var file in files)
        {
            var frame = Texture2D.FromImageFile(file);
            if (frame == null) errors.Add($"{name}: the picture {Path.GetFileName(file)} cannot be read");
            else frames.Add(frame);
        }
        return frames;
    }

    static AudioClip? ReadSound(string file, string name, List<string> errors)
    {
        var audio = File.Exists(file) ? AudioClip.FromFile(file) : null;
        if (audio == null) errors.Add($"{name}: its sound {Path.GetFileName(file)} is missing or cannot be read");
        return audio;
    }
}
