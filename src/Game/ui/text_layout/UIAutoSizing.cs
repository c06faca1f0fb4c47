namespace KestrelUI;

/// <summary>How an element follows its parent's size change in the default layout.</summary>
[Flags]
public enum UIAutoSizing
{
    None = 0,
    /// <summary>Width and horizontal margins scale with the parent's width.</summary>
    FlexibleWidth = 1,
    /// <summary>Height and vertical margins scale with the parent's height.</summary>
    FlexibleHeight = 2,
    /// <summary>The left margin stays.</summary>
    LeftAnchor = 4,
    RightAnchor = 8,
    TopAnchor = 16,
    BottomAnchor = 32,
    /// <summary>All four margins stay: the element stretches with its parent.</summary>
    AllCorners = 60,
}
