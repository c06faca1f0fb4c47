namespace Engine.Skeletal;

/// <summary>Which way a <see cref="BoneFollower"/> couples its object and its bone.</summary>
public enum BoneFollowerMode
{
    /// <summary>The object is placed on the bone after each update.</summary>
    Follow,
    /// <summary>The bone is placed where the object is, overriding the animation, before world transforms are computed.</summary>
    Override,
}
