using System.Numerics;
using Engine;

namespace KestrelUI;

/// <summary>
/// The input companion of a camera: turns the mouse, touches, keys and controller axes into messages sent by
/// method name ("OnPress", "OnClick", "OnDrag", ...) to the object whose collider lies under the touch.
/// All input cameras share one static state; each frame only <see cref="TopCamera"/> reads the input, and ray
/// casts go through every input camera from the highest depth down.
/// </summary>
public sealed partial class UICamera : Behaviour
{
    /// <summary>A double click is a click less than this many real seconds after the previous one.</summary>
    const float DoubleClickTime = 0.25f;

    // ----- settings -----

    /// <summary>Read the mouse (three buttons, position, scroll axis).</summary>
    public bool useMouse = true;
    /// <summary>Read the touch list.</summary>
    public bool useTouch = true;
    /// <summary>Read the keyboard (submit, directions, tab, escape, typed text). Off on phones.</summary>
    public bool useKeyboard = true;
    /// <summary>Read the controller axes. Off on phones.</summary>
    public bool useController = true;
    /// <summary>Layers whose colliders this camera's rays can hit; still all layers when it wakes, it becomes the camera's culling mask.</summary>
    public int eventReceiverMask = Physics.AllLayers;
    /// <summary>Seconds the mouse must rest on an object before its tooltip shows.</summary>
    public float tooltipDelay = 1f;
    /// <summary>Drag in pixels that cancels a primary-button click marked <see cref="ClickNotification.BasedOnDelta"/>.</summary>
    public float mouseClickThreshold = 10f;
    /// <summary>The same for any other source; the larger of this and a tenth of the screen height is used.</summary>
    public float touchClickThreshold = 40f;
    /// <summary>Length of the ray; 0 or less means the camera's clip range.</summary>
    public float rangeDistance = -1f;
    public string scrollAxisName = "Mouse ScrollWheel";
    public string verticalAxisName = "Vertical";
    public string horizontalAxisName = "Horizontal";

    bool blockOtherCameras;
    Camera? camera;
    SceneObject? mTooltip;
    float mTooltipTime;

    // ----- shared state -----

    static readonly object BoxedTrue = true;
    static readonly object BoxedFalse = false;
    static readonly List<UICamera> mList = new();
    static readonly List<Highlighted> mHighlighted = new();
    static readonly Dictionary<int, MouseOrTouch> mTouches = new();
    static readonly List<RaycastHit> allHits = new();
    static readonly Comparison<UICamera> byDepthHighestFirst = static (a, b) => CameraDepth(b).CompareTo(CameraDepth(a));
    static MouseOrTouch[] mMouse = NewMouseRecords();
    static MouseOrTouch mController = new();
    static int inputDisableCounter;
    static SceneObject? mSel;
    static SceneObject? mHover;
    static float mNextEvent;
    static float fixedStepTime;

    static UICamera()
    {
        EngineRuntime.Resetting += ResetSharedState;
    }

    /// <summary>Last mouse position read, or the position of the last touch processed.</summary>
    public static Vector2 lastTouchPosition { get; private set; }

    /// <summary>The hit of the last ray cast.</summary>
    public static RaycastHit lastHit { get; private set; }

    /// <summary>The camera that produced the last hit or owns the press being handled.</summary>
    public static Camera? currentCamera { get; private set; }

    /// <summary>-1, -2, -3 for mouse buttons 0, 1, 2; the finger id for a touch; -100 for keyboard and controller.</summary>
    public static int currentTouchID { get; private set; } = -1;

    /// <summary>The record whose messages are being sent; none outside of that. Receivers may change its <see cref="MouseOrTouch.clickNotification"/>.</summary>
    public static MouseOrTouch? currentTouch { get; private set; }

    public static Camera? CurrentCamera => currentCamera;
    public static int lastTouchID => currentTouchID;

    /// <summary>Every living input camera, highest camera depth first.</summary>
    public static IReadOnlyList<UICamera> AllCameras => mList;

    public static bool InputDisabled => inputDisableCounter > 0;

    /// <summary>Ignores all input until the matching <see cref="EnableInput"/>, and clears the selection.</summary>
    public static void DisableInput()
    {
        inputDisableCounter++;
        selectedObject = null;
    }

    /// <summary>Takes back one <see cref="DisableInput"/>; more calls than that change nothing.</summary>
    public static void EnableInput()
    {
        if (inputDisableCounter > 0) inputDisableCounter--;
    }

    /// <summary>The first input camera that is enabled and active; it alone reads input this frame.</summary>
    public static UICamera? TopCamera
    {
        get
        {
            for (int i = 0; i < mList.Count; i++)
            {
                var cam = mList[i];
                if (cam != null && cam.Enabled && cam.SceneObject.ActiveInHierarchy) return cam;
            }
            return null;
        }
    }

    public static Camera? mainCamera => TopCamera?.cachedCamera;

    public static SceneObject? hoveredObject => mHover;

    /// <summary>The selected object; a new one hears "OnSelect" true and the old one "OnSelect" false.</summary>
    public static SceneObject? selectedObject
    {
        get => mSel;
        set
        {
            if (mSel == value) return;
            if (mSel != null)
            {
                var uicam = FindCameraForLayer(mSel.Layer);
                if (uicam != null)
                {
                    currentCamera = uicam.cachedCamera;
                    mSel.SendMessage("OnSelect", BoxedFalse);
                    if (uicam.useController || uicam.useKeyboard) Highlight(mSel, false);
                }
            }
            mSel = value;
            if (mSel != null)
            {
                var uicam = FindCameraForLayer(mSel.Layer);
                if (uicam != null)
                {
                    currentCamera = uicam.cachedCamera;
                    if (uicam.useController || uicam.useKeyboard) Highlight(mSel, true);
                    mSel.SendMessage("OnSelect", BoxedTrue);
                }
            }
        }
    }

    /// <summary>The first input camera, highest depth first, whose mask holds the layer, enabled or not.</summary>
    public static UICamera? FindCameraForLayer(int layer)
    {
        int bit = 1 << (layer & 31);
        for (int i = 0; i < mList.Count; i++)
        {
            var cam = mList[i];
            if (cam != null && (cam.eventReceiverMask & bit) != 0) return cam;
        }
        return null;
    }

    /// <summary>Call after any change of a camera's depth. Equal depths keep no particular order.</summary>
    public static void SortCamerasByDepth() => mList.Sort(byDepthHighestFirst);

    static float CameraDepth(UICamera cam) => cam.cachedCamera?.Depth ?? 0f;

    public static bool IsHighlighted(SceneObject? go)
    {
        for (int i = mHighlighted.Count - 1; i >= 0; i--)
            if (mHighlighted[i].go == go) return true;
        return false;
    }

    /// <summary>
    /// Casts through the input cameras, highest depth first, and reports the nearest collider on the first camera
    /// that hits one. A point outside a camera's viewport goes on to the next camera; a blocking camera ends
    /// the search whether it hit or not.
    /// </summary>
    public static bool Raycast(Vector2 screenPosition, out RaycastHit hit)
    {
        for (int i = 0; i < mList.Count; i++)
        {
            var cam = mList[i];
            var view = cam.cachedCamera;
            if (!cam.Enabled || !cam.SceneObject.ActiveInHierarchy || view == null) continue;

            bool blocks = cam.blockOtherCameras;
            currentCamera = view;
            var viewport = view.ScreenToViewportPoint(new Vector3(screenPosition, 0f));
            if (viewport.X < 0f || viewport.X > 1f || viewport.Y < 0f || viewport.Y > 1f)
            {
                if (blocks) break;
                continue;
            }

            bool found = Physics.Raycast(view.ScreenPointToRay(screenPosition), out hit, cam.RayLength, cam.eventReceiverMask);
            if (found || blocks)
            {
                lastHit = hit;
                return found;
            }
        }
        hit = default;
        return false;
    }

    // ----- per camera -----

    /// <summary>The camera on the same object, looked up once.</summary>
    public Camera? cachedCamera
    {
        get
        {
            if (camera == null) camera = GetComponent<Camera>();
            return camera;
        }
    }

    /// <summary>When set, rays stop at this camera: input cannot reach the cameras below it.</summary>
    public bool BlockOtherCameras
    {
        get => blockOtherCameras;
        set => blockOtherCameras = value;
    }

    /// <summary>True when this camera reads the input this frame.</summary>
    public bool handlesEvents => TopCamera == this;

    float RayLength
    {
        get
        {
            if (rangeDistance > 0f) return rangeDistance;
            var cam = cachedCamera!;
            return cam.FarClipPlane - cam.NearClipPlane;
        }
    }

    /// <summary>
    /// The first hit along the ray behind the collider of <paramref name="pastObject"/> (a scrollable panel
    /// looks through itself this way); false when nothing lies behind it or the object is not hit at all.
    /// </summary>
    public bool RaycastPastObject(Ray ray, SceneObject pastObject, out RaycastHit hit)
    {
        Physics.RaycastAll(ray, allHits, RayLength, eventReceiverMask);
        for (int i = 0; i < allHits.Count - 1; i++)
        {
            if (allHits[i].SceneObject != pastObject) continue;
            hit = allHits[i + 1];
            allHits.Clear();
            return true;
        }
        allHits.Clear();
        hit = default;
        return false;
    }

    protected override void Awake()
    {
        if (cachedCamera == null)
            throw new InvalidOperationException($"UICamera on '{SceneObject.Name}' needs a Camera on the same object; add the Camera first.");
        if (AppInfo.Platform == RuntimePlatform.Android)
        {
            useKeyboard = false;
            useController = false;
        }
        mMouse[0].pos = Input.MousePosition;
        lastTouchPosition = mMouse[0].pos;
        mList.Add(this);
        SortCamerasByDepth();
        if (eventReceiverMask == Physics.AllLayers) eventReceiverMask = cachedCamera!.CullingMask;
    }

    protected override void OnDestroy() => mList.Remove(this);

    protected override void OnApplicationQuit() => mHighlighted.Clear();

    /// <summary>
    /// Raises or lowers how many sources hover an object: the first raise sends "OnHover" true, the lowering
    /// that takes the count below 1 sends "OnHover" false. Entries of destroyed objects are dropped on the way.
    /// </summary>
    static void Highlight(SceneObject? go, bool highlighted)
    {
        if (go == null) return;
        for (int i = mHighlighted.Count - 1; i >= 0; i--)
        {
            var entry = mHighlighted[i];
            if (entry.go == null)
            {
                mHighlighted.RemoveAt(i);
                continue;
            }
            if (entry.go != go) continue;
            if (highlighted) entry.counter++;
            else if (--entry.counter < 1)
            {
                mHighlighted.RemoveAt(i);
                go.SendMessage("OnHover", BoxedFalse);
            }
            return;
        }
        if (!highlighted) return;
        mHighlighted.Add(new Highlighted(go));
        go.SendMessage("OnHover", BoxedTrue);
    }

    static MouseOrTouch[] NewMouseRecords() => new[] { new MouseOrTouch(), new MouseOrTouch(), new MouseOrTouch() };

    /// <summary>Back to a fresh start: no cameras, touches, selection or disabling. Tests reset the engine this way.</summary>
    internal static void ResetSharedState()
    {
        mList.Clear();
        mHighlighted.Clear();
        mTouches.Clear();
        allHits.Clear();
        mMouse = NewMouseRecords();
        mController = new MouseOrTouch();
        inputDisableCounter = 0;
        mSel = null;
        mHover = null;
        mNextEvent = 0f;
        fixedStepTime = 0f;
        lastTouchPosition = Vector2.Zero;
        lastHit = default;
        currentCamera = null;
        currentTouchID = -1;
        currentTouch = null;
    }
}
