using System.Text.Json.Nodes;
using Engine;
using KestrelUI;
using VornikModules.UserSupport.Model;
using VornikModules.UserSupport.View;
using VornikModules.UserSupport.ViewComponents;

namespace Game.Tests.Support.Screens;

/// <summary>The conversation screen on its shipped templates, against the local support desk.</summary>
public sealed class ConversationScreenTests : ConversationRig
{
    /// <summary>A keyboard the player has already typed into and finished.</summary>
    sealed class TypedKeyboard(string text) : IOnScreenKeyboard
    {
        public string Text => text;
        public bool Done => true;
        public bool WasCanceled => false;
        public void Close() { }
    }

    static string Text(SceneObject entry, string child) => entry.Transform.Find(child)!.SceneObject.GetComponent<UILabel>()!.text;

    SceneObject Entry(ConversationView view, int index) => view.itemList!.ScrollRoot.GetChild(index).SceneObject;

    void Type(ConversationView view, string text)
    {
        OnScreenKeyboard.Opener = (_, _, _, _) => new TypedKeyboard(text);
        view.OnReply();
        Frames.Step(2, 0.05f);
    }

    [Fact]
    public async Task Support_files_and_pictures_follow_their_bubble_in_order_and_the_translation_switch_keeps_the_place()
    {
        await StartDesk();
        FromSupport(new JsonObject { ["body"] = "Here is the guide", ["bodyTranslated"] = "Aqui está o guia", ["files"] = new JsonArray("pdf", "png", "gif") });
        FromSupport(new JsonObject { ["body"] = "Anything else?" });

        var (_, view) = Open();

        // The desk opens every conversation with a welcome from support.
        Assert.Equal(["Greeting", "SupportBubble", "SupportBubble", "FileEntry", "ImageEntry", "SupportBubble"], Entries(view));
        Assert.StartsWith("Hello Rosa!", Text(Entry(view, 0), "Label"));
        Assert.Equal("Aqui está o guia", Text(Entry(view, 2), "Message"));
        var toggle = Entry(view, 2).GetComponentInChildren<Toggle>(true)!;
        Assert.True(toggle.SceneObject.ActiveInHierarchy && toggle.IsOn);
        Assert.False(Entry(view, 5).Transform.Find("Translate")!.SceneObject.ActiveSelf);
        Assert.Equal(("just now", "Anything else?"), (Text(Entry(view, 5), "Date"), Text(Entry(view, 5), "Message")));
        StepUntil(() => Entry(view, 4).GetComponent<ImageMessageRenderer>()!.GetTexture() != null);
        Assert.True(Entry(view, 4).Transform.Find("Image")!.SceneObject.ActiveSelf);

        view.itemList!.SetScroll(new System.Numerics.Vector2(0, 40));
        var offset = view.itemList.actualScrollOffset;
        toggle.SceneObject.SendMessage("OnClick");
        Frames.Step(1, 0.05f);

        Assert.False(System!.User.PrefersTranslation);
        Assert.Equal("Here is the guide", Text(Entry(view, 2), "Message"));
        Assert.Equal(offset, view.itemList.actualScrollOffset);
    }
}
