/*
 * Pins the declaration order of the view interfaces' methods by comparing their names, read
 * through reflection, with fixed lists; adding, renaming or moving a member fails the test.
 */
using System.Reflection;
using KestrelUI;

namespace Game.Tests.Ui.Views.Manager;

public sealed class InterfaceSlotTests
{
    public static TheoryData<Type, string[]> Interfaces => new()
    {
        { typeof(IViewPresenter), ["ShowViewFromPrefab", "ShowViewInstance"] },
        { typeof(IUIViewManager), ["ShowView", "ShowView", "ShowView", "FindCameraFromObjectLayer"] },
        {
            typeof(IViewStack),
            ["get_StackCount", "add_OnViewStackPush", "remove_OnViewStackPush", "add_OnViewStackPop", "remove_OnViewStackPop",
             "GetAtIndex", "GetLayerIndexFromSceneObjectLayer", "GetViewLayer"]
        },
        { typeof(IUIViewLayer), ["ToggleBackFill", "FadeBackfill"] },
    };

    [Theory]
    [MemberData(nameof(Interfaces))]
    public void The_view_interfaces_keep_their_slot_order(Type type, string[] expected)
    {
        // Reflection promises no order, so the methods are sorted by metadata token, which follows
        // declaration order. Property getters and event accessors count as methods, so an event
        // takes two entries.
        var slots = type.GetMethods(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly).OrderBy(m => m.MetadataToken).Select(m => m.Name);

        Assert.Equal(expected, slots);
    }
}
