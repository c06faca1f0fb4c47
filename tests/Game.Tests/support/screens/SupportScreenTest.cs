using Engine;
using Game.Tests.Ui.TextLayout.Instantiators;
using KestrelUI;
using VornikModules.UserSupport.View;

namespace Game.Tests.Support.Screens;

/// <summary>The shipped support views, opened through the real mediator over a real view manager.</summary>
public abstract class SupportScreenTest : EngineTest
{
    protected readonly UIViewManager Manager;
    protected readonly ConversationsViewMediator Mediator;
    protected readonly List<string> Errors = [];

    protected SupportScreenTest()
    {
        BracketLocalization.Install();
        UserSupportTemplateTypes.Register();
        EngineLog.MessageLogged += RecordError;
        Manager = UIViewManager.CreateInstance(null, false, 10, 0.6f);
        Mediator = new ConversationsViewMediator(Manager);
    }

    void RecordError(LogKind kind, string message, string stack)
    {
        if (kind is LogKind.Error or LogKind.Exception) Errors.Add(message + "\n" + stack);
    }

    public override void Dispose()
    {
        EngineLog.MessageLogged -= RecordError;
        base.Dispose();
    }

    /// <summary>The view on top of the stack.</summary>
    protected UIView? Top() => Manager.GetAtIndex(Manager.StackCount - 1) as UIView;

    /// <summary>Enough frames for every show or close animation to end.</summary>
    protected void Settle() => Frames.Step(30, 1f / 60f);

    protected static string Text(UIView view, string path) => Find(view, path).GetComponent<UILabel>()!.text;

    protected static SceneObject Find(UIView view, string path) =>
        view.Transform.Find(path)?.SceneObject ?? throw new InvalidOperationException($"{view.Name} has no {path}");

    /// <summary>Presses the button at <paramref name="path"/> as a tap would.</summary>
    protected static void Press(UIView view, string path) => Find(view, path).SendMessage("OnClick");
}
