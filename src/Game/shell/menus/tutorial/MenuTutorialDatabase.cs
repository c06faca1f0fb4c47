using System.Text.Json.Serialization;
using Engine;

namespace VornikModules.GameCore.MenuTutorial;

public interface IMenuTutorialDatabase
{
    /// <summary>The tutorials in list order.</summary>
    IReadOnlyList<IMenuTutorialDefinition> Tutorials { get; }
}

/// <summary>The menu tutorials of the game, a settings asset of the resources.</summary>
public sealed class MenuTutorialDatabase : DataAsset, IMenuTutorialDatabase
{
    public const string ResourcePath = "MenuTutorial/MenuTutorialDatabase";

    public List<MenuTutorialDefinition> tutorials = new();

    [JsonIgnore] public IReadOnlyList<IMenuTutorialDefinition> Tutorials => tutorials;
}
