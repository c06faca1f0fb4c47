using Engine;

namespace KestrelUI;

/// <summary>The material that the resource and bytes quads make for themselves.</summary>
internal static class QuadMaterial
{
    /// <summary>
    /// Without a shader, the library's default one; then a new material with the shader, or the existing one given it.
    /// Returns whether a material was made, so the quad hands it to its renderer.
    /// </summary>
    public static bool Prepare(ref Material? material, ref Shader? shader)
    {
        shader ??= Shader.Find(UIProjectSettings.DEFAULT_SHADER);
        if (shader == null) return false;
        if (material != null)
        {
            material.Shader = shader;
            return false;
        }
        material = new Material(shader);
        return true;
    }
}
