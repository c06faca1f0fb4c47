using System.Runtime.CompilerServices;

namespace Engine;

/// <summary>
/// Templates as data: scene-object trees written as JSON (see <see cref="TemplateReader"/> for the form),
/// kept in the resources as ".template" files and loaded with <c>Resources.Load&lt;SceneObject&gt;("Folder/Name")</c>.
/// The materials they name are ".material" files (see <see cref="MaterialFileLoader"/>).
/// A loaded template sits outside the scene and never runs; <see cref="SceneObject.Instantiate(SceneObject, Transform?, bool)"/>
/// makes live copies of it.
/// </summary>
public static class Templates
{
    public const string Extension = ".template";

    /// <summary>Reads a template from JSON that did not come from the resources (a download, a bundle).</summary>
    public static TemplateReadResult Read(string json, string name)
    {
        ArgumentNullException.ThrowIfNull(json);
        ArgumentNullException.ThrowIfNull(name);
        return TemplateReader.Read(json, name);
    }

    /// <summary>
    /// The <typeparamref name="T"/> on the root of every template in <paramref name="folder"/> and its subfolders
    /// that has one, in the order of their paths. Templates that fail to load are logged and left out.
    /// </summary>
    public static T[] LoadAll<T>(string folder) where T : Component
    {
        var found = new List<T>();
        foreach (var template in Resources.LoadAll<SceneObject>(folder))
        {
            var component = template.GetComponent<T>();
            if (component != null) found.Add(component);
        }
        return [.. found];
    }

#pragma warning disable CA2255 // The engine's own asset kinds are known to the resources as soon as the engine is loaded.
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void RegisterWithResources()
    {
        Resources.RegisterLoader<SceneObject>([Extension], TemplateFileLoader.Load);
        Resources.RegisterLoader<Material>([MaterialFileLoader.Extension], MaterialFileLoader.Load);
    }
}
