/*
 * Loads content resources by path, builds the content for a widget id, and checks its preferred
 * area and UI element. The template types are registered before each load.
 */
using VornikModules.DynamicContentAreas;

namespace Game.Tests.Levels.Views;

public sealed class ShippedLevelContentTests : EngineTest
{
    [Theory]
    [InlineData("LevelPlaying/MainLevelDialogCharacter", "LevelObjectiveView", "Character")]
    [InlineData("LevelPlaying/MainLevelDialogCharacter", "AftermathView", "Character")]
    [InlineData("LevelPlaying/MainOutOfMovesCharacter", "OutOfMovesView", "Character")]
    [InlineData("LevelPlaying/MainLevelLogo", "GameBoard", "Logo")]
    public void The_main_content_templates_load_and_prefer_their_view_s_area(string path, string widgetId, string areaId)
    {
        DynamicContentAreasTemplateTypes.Register();
        var content = new ResourceAreaContentPrefabLoader(path).LoadContent().CreateAreaContentForWidget(widgetId);

        // Compares the whole list, so an extra preferred area fails as well as a wrong one.
        Assert.Equal([areaId], content.PreferredAreaIds);
        Assert.NotNull(content.UIElement);
    }
}
