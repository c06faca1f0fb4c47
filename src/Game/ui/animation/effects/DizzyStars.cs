using System.Numerics;
using Engine;

namespace KestrelUI;

/// <summary>A ring of star sprites circling clockwise on an ellipse that fills the element of its object.</summary>
public class DizzyStars : Behaviour
{
    public Vector3 radius = Vector3.One;
    public float speed = 1f;
    public string? spriteName;
    public UIAtlas? atlas;
    public int numStars = 5;
    public float spriteSize = 50f;
    public UIElement? element;
    public List<UISprite> sprites = new();

    /// <summary>Creates a ring of stars; each call adds another ring.</summary>
    public void Initialize()
    {
        element = GetComponent<UIElement>()
            ?? throw new InvalidOperationException($"{nameof(DizzyStars)} on '{SceneObject.Name}' needs a {nameof(UIElement)} on the same object.");
        for (int i = 0; i < numStars; i++)
        {
            var star = new SceneObject(i.ToString(System.Globalization.CultureInfo.InvariantCulture)) { Layer = SceneObject.Layer };
            var sprite = star.AddComponent<UISprite>();
            sprite.Atlas = atlas;
            if (spriteName != null) sprite.SpriteName = spriteName;
            sprites.Add(sprite);
            star.Transform.SetParent(Transform, false);
        }
    }

    protected override void Update()
    {
        // Nothing to circle before the stars exist.
        if (element == null) return;
        var size = element.Size;
        radius = new Vector3(size.X * 0.5f, size.Y * 0.5f, 0.1f);
        int n = sprites.Count;
        float seconds = Time.TimeSinceLevelLoad;
        for (int i = 0; i < n; i++)
        {
            var sprite = sprites[i];
            if (sprite == null) continue;
            var star = sprite.Transform;
            star.LocalScale = Vector3.One * spriteSize;
            float a = speed * seconds + (float)i / n * 2f * MathF.PI;
            star.LocalPosition = new Vector3(MathF.Sin(a) * radius.X, MathF.Cos(a) * radius.Y, MathF.Cos(a) * radius.Z);
        }
    }
}
