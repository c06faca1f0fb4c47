using Engine;

namespace KestrelUI;

/// <summary>Writes the data of one list position into a pooled cell of a virtual list.</summary>
public interface IVirtualListDataProvider
{
    void FillCellWithData(int index, SceneObject cell);
}
