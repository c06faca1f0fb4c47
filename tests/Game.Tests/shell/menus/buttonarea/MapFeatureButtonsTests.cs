using System.Numerics;
using Engine;
using KestrelUI;
using VornikModules.GameCore.ButtonArea;

namespace Game.Tests.Shell.Menus.ButtonAreas;

/// <summary>The map's column of feature buttons, as the shipped map view lays it out.</summary>
public sealed class MapFeatureButtonsTests : EngineTest
{
    [Fact]
    public void Feature_buttons_shown_together_on_the_map_stand_one_under_the_other()
    {
        // The start-up registers every type the map's buttons are made of.
        var boot = new SceneObject("Boot").AddComponent<Pellmoor.Boot.Boot>();
        for (int frame = 0; frame < 40 && boot.MainMapState == null; frame++) Frames.Step();
        var view = SceneObject.Instantiate(Resources.Load<SceneObject>("TesselMap/MainMapButtonsView")!);
        var area = view.GetComponentsInChildren<ButtonArea>().Single(a => a.Category == ButtonAreaCategory.Features);
        // Two buttons as the area gets them: at its middle, in their own sizes (the tier offer's is larger).
        var hub = Button(area, "HubButton", new Vector2(140, 60));
        var offer = Button(area, "TierOffersSideButton", new Vector2(150, 96));

        Frames.Step(2, 1f / 60f);

        var (top, below) = hub.Transform.LocalPosition.Y > offer.Transform.LocalPosition.Y ? (hub, offer) : (offer, hub);
        Assert.True(top.Transform.LocalPosition.Y - top.Size.Y / 2 >= below.Transform.LocalPosition.Y + below.Size.Y / 2,
            $"The feature buttons overlap: {top.SceneObject.Name} at {top.Transform.LocalPosition.Y} ({top.Size.Y} high), {below.SceneObject.Name} at {below.Transform.LocalPosition.Y} ({below.Size.Y} high).");
        Assert.All([hub, offer], b => Assert.True(b.Size.X <= 140 && b.Size.Y <= 60, $"{b.SceneObject.Name} is {b.Size}, larger than the map's buttons."));
    }

    static UIElement Button(ButtonArea area, string name, Vector2 size)
    {
        var button = new SceneObject(name);
        var element = button.AddComponent<UIElement>();
        element.Size = size;
        button.Transform.SetParent(area.Transform, false);
        element.MarkParentNeedsLayout();
        return element;
    }
}
