using System.Numerics;
using Engine;

/// <summary>Small operations on the parts of effect templates that several effects share.</summary>
internal static class EffectParts
{
    public static void SetActive(List<SceneObject> objects, bool active)
    {
        foreach (var obj in objects)
            if (obj != null) obj.SetActive(active);
    }

    /// <summary>A turn about the z axis by <paramref name="degrees"/>.</summary>
    public static Quaternion TurnAboutZ(float degrees) => EulerAngles.ToQuaternion(new Vector3(0f, 0f, degrees));
}
