using System.Numerics;
using Engine;
using KestrelUI;

namespace Game.Tests.Ui.Input;

/// <summary>
/// Input cameras and touchable boxes on a 540 x 960 screen. Every camera looks at the world with one world unit
/// per pixel and its centre at screen (270, 480), so a box at world (x, y) is under screen (270 + x, 480 + y).
/// </summary>
internal sealed class InputScene
{
    public static readonly Vector2 ScreenCentre = new(270, 480);

    public readonly ScriptedInputSource Script = new();
    public readonly List<string> Log = new();
    /// <summary>Errors the engine logged, for example from a receiver or from the input camera's own update.</summary>
    public readonly List<string> Errors = new();

    public InputScene()
    {
        Engine.Input.Source = Script;
        EngineLog.MessageLogged += (kind, message, _) =>
        {
            if (kind is LogKind.Error or LogKind.Exception) Errors.Add(message);
        };
    }

    public UICamera AddCamera(string name, float depth, int layer, bool blocks = false)
    {
        var obj = new SceneObject(name) { Layer = layer };
        var camera = obj.AddComponent<Camera>();
        camera.Orthographic = true;
        camera.OrthographicSize = Screen.Height / 2f;
        camera.Transform.Position = new Vector3(0, 0, -10);
        camera.Depth = depth;
        camera.CullingMask = 1 << layer;
        var input = obj.AddComponent<UICamera>();
        input.BlockOtherCameras = blocks;
        return input;
    }

    /// <summary>A box of <paramref name="size"/> pixels whose messages are written to <see cref="Log"/> as "Name.Message(argument)".</summary>
    public SceneObject AddBox(string name, Vector2 centre, Vector2 size, int layer = 0, float z = 0f)
    {
        var obj = new SceneObject(name) { Layer = layer };
        obj.Transform.Position = new Vector3(centre, z);
        obj.AddComponent<BoxCollider>().Size = new Vector3(size, 1f);
        obj.AddComponent<MessageRecorder>().Log = Log;
        return obj;
    }

    /// <summary>Screen position of a world point.</summary>
    public static Vector2 At(float x, float y) => ScreenCentre + new Vector2(x, y);

    public void Finger(int id, Vector2 screen) => Script.PutFinger(id, screen);

    public void Mouse(Vector2 screen, int buttons)
    {
        Script.MousePosition = screen;
        Script.MouseButtonsHeld = buttons;
    }
}

/// <summary>Tests of input cameras: a fresh scene each, and no engine error may be logged along the way.</summary>
public abstract class InputTest : EngineTest
{
    internal readonly InputScene scene;

    protected InputTest()
    {
        scene = new InputScene();
    }

    public override void Dispose()
    {
        var errors = scene.Errors.ToArray();
        base.Dispose();
        Assert.Empty(errors);
    }
}

/// <summary>Writes every input message it receives to a shared log, with the touch id where one is being handled.</summary>
internal sealed class MessageRecorder : Behaviour
{
    public List<string> Log = new();

    /// <summary>Set by a test to ask for clicks that a long drag cancels.</summary>
    public bool MarkBasedOnDelta;

    void Add(string text) => Log.Add($"{Name}.{text}");

    void OnPress(bool pressed)
    {
        Add($"OnPress({pressed})");
        if (pressed && MarkBasedOnDelta) UICamera.currentTouch!.clickNotification = ClickNotification.BasedOnDelta;
    }

    void OnReleaseAtPos(Vector2 pos) => Add($"OnReleaseAtPos({pos.X},{pos.Y})");
    void OnClick() => Add($"OnClick[{UICamera.currentTouchID}]");
    void OnDoubleClick() => Add("OnDoubleClick");
    void OnDrag(Vector2 delta) => Add($"OnDrag({delta.X},{delta.Y})");
    void OnDrop(SceneObject dropped) => Add($"OnDrop({dropped.Name})");
    void OnHover(bool hovered) => Add($"OnHover({hovered})");
    void OnSelect(bool selected) => Add($"OnSelect({selected})");
    void OnScroll(float delta) => Add($"OnScroll({delta})");
    void OnKey(Key key) => Add($"OnKey({key})");
    void OnInput(string text) => Add($"OnInput({text.Replace("\b", "\\b")})");
    void OnTooltip(bool shown) => Add($"OnTooltip({shown})");
}
