/// <summary>The stored result of one level.</summary>
public interface ILevelAccomplishment
{
    int Stars { get; set; }

    int Points { get; set; }
}
