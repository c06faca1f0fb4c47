using System.Numerics;

namespace Engine;

/// <summary>One solid box of a model drawn by <see cref="ModelRenderer"/>: its size and middle in its object's space, and its colour.</summary>
public sealed class ModelBox : Behaviour
{
    public Vector3 size = Vector3.One;
    public Vector3 center;
    public Color color = Color.White;
}
