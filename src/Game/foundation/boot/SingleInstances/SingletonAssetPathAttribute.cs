namespace VornikModules.RuntimeTools;

/// <summary>Where a <see cref="SingletonAsset{T}"/> class's asset lives in the project, e.g. "Assets/[Settings]/Resources/Match3Setup.asset".</summary>
[AttributeUsage(AttributeTargets.Class, AllowMultiple = true, Inherited = false)]
public sealed class SingletonAssetPathAttribute : Attribute
{
    public SingletonAssetPathAttribute(string path)
    {
        this.path = path;
    }

    public readonly string path;
}
