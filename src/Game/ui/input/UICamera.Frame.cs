/*
 * Turns mouse, touch, keyboard and controller state into messages such as OnPress, OnDrag, OnClick
 * and OnKey for scene objects. Update refreshes the resting mouse's hit, reads the mouse and
 * fingers, then sends text, keys and axis steps to the selected object and scroll to the hovered
 * one. Each source has a MouseOrTouch record; its reader fills it, sets it as currentTouch and
 * calls ProcessTouch, which holds the press, drag and release rules for them all. Records,
 * selection, hover and tooltip carry over between frames, so the order of the steps matters.
 */
using System.Numerics;
using Engine;

namespace KestrelUI;

// The once-a-frame reading of the input by the camera that handles events.
public sealed partial class UICamera
{
    /// <summary>The physics step at which the resting mouse's hover is refreshed, in scaled seconds.</summary>
    const float FixedTimeStep = 0.02f;

    /// <summary>Controller-axis steps repeat at most this often, in real seconds.</summary>
    const float AxisRepeatDelay = 0.25f;

    static readonly object KeyUp = Key.Up;
    static readonly object KeyDown = Key.Down;
    static readonly object KeyRight = Key.Right;
    static readonly object KeyLeft = Key.Left;
    static readonly object KeyTab = Key.Tab;

    protected override void Update()
    {
        if (!AppInfo.IsPlaying || !handlesEvents) return;
        // Runs before the InputDisabled test, so the hover hit stays current while input is off.
        RunFixedSteps();
        if (InputDisabled) return;

        if (useMouse) ProcessMouse();
        if (useTouch) ProcessTouches();

        if (useKeyboard && mSel != null && Input.GetKeyDown(Key.Escape)) selectedObject = null;

        if (mSel != null)
        {
            string input = Input.InputString;
            if (useKeyboard && Input.GetKeyDown(Key.Delete)) input += "\b";
            if (input.Length > 0)
            {
                ShowTooltip(false);
                mSel.SendMessage("OnInput", input);
            }
            ProcessOthers();
        }

        if (useMouse && mHover != null)
        {
            float scroll = Input.GetAxis(scrollAxisName);
            if (scroll != 0f) mHover.SendMessage("OnScroll", scroll);
            // Zero means no tooltip is due. ShowTooltip resets the time to zero, so a tooltip is
            // shown once per countdown.
            if (mTooltipTime != 0f && mTooltipTime < Time.RealtimeSinceStartup)
            {
                mTooltip = mHover;
                ShowTooltip(true);
            }
        }
    }

    /// <summary>
    /// Stands for the physics step, which runs before the frame's update: when at least one step of scaled time
    /// has passed, the resting mouse's hit is refreshed once (more steps in one frame would cast at the same point).
    /// </summary>
    void RunFixedSteps()
    {
        fixedStepTime += Time.DeltaTime;
        if (fixedStepTime < FixedTimeStep) return;
        // The remainder carries over: 0.05 s gathered gives one cast and leaves 0.01 s.
        fixedStepTime %= FixedTimeStep;
        if (!useMouse) return;
        var hit = Raycast(Input.MousePosition, out var found) ? found.SceneObject : null;
        for (int i = 0; i < mMouse.Length; i++) mMouse[i].current = hit;
    }

    void ProcessMouse()
    {
        // RunFixedSteps counts scaled time, so it slows or stops with the time scale; below 0.9
        // the ray is cast here each frame as well. At normal speed only a held or just released
        // button needs a fresh hit.
        bool updateRaycast = Time.TimeScale < 0.9f;
        if (!updateRaycast)
        {
            for (int i = 0; i < 3; i++)
            {
                if (Input.GetMouseButton(i) || Input.GetMouseButtonUp(i))
                {
                    updateRaycast = true;
                    break;
                }
            }
        }

        var primary = mMouse[0];
        primary.pos = Input.MousePosition;
        primary.delta = primary.pos - lastTouchPosition;
        bool posChanged = primary.pos != lastTouchPosition;
        lastTouchPosition = primary.pos;
        if (updateRaycast) primary.current = Raycast(primary.pos, out var hit) ? hit.SceneObject : null;

        for (int i = 1; i < 3; i++)
        {
            mMouse[i].pos = primary.pos;
            mMouse[i].delta = primary.delta;
            mMouse[i].current = primary.current;
        }

        bool anyHeld = Input.GetMouseButton(0) || Input.GetMouseButton(1) || Input.GetMouseButton(2);
        if (anyHeld)
        {
            mTooltipTime = 0f;
        }
        else if (posChanged)
        {
            // Movement restarts a countdown that is running; with none running it hides the
            // tooltip on show.
            if (mTooltipTime != 0f) mTooltipTime = Time.RealtimeSinceStartup + tooltipDelay;
            else if (mTooltip != null) ShowTooltip(false);
        }

        // Hover changes in two halves around the button messages: the old object is left before
        // them, the new one entered after. While a button is held neither half runs, so a drag
        // keeps the hover of its start.
        if (!anyHeld && mHover != primary.current)
        {
            ShowTooltip(false);
            Highlight(mHover, false);
            mHover = null;
        }

        for (int i = 0; i < 3; i++)
        {
            bool pressed = Input.GetMouseButtonDown(i);
            bool unpressed = Input.GetMouseButtonUp(i);
            currentTouch = mMouse[i];
            // Buttons get ids -1, -2 and -3; fingers use their own ids, and the keyboard and
            // controller -100.
            currentTouchID = -1 - i;
            // Later frames of a press go back to the camera that was current when it began, so
            // handlers see the same one throughout.
            if (pressed) currentTouch.pressedCam = currentCamera;
            else if (currentTouch.pressed != null) currentCamera = currentTouch.pressedCam;
            ProcessTouch(pressed, unpressed);
        }
        currentTouch = null;

        if (!anyHeld && mHover != primary.current)
        {
            mTooltipTime = Time.RealtimeSinceStartup + tooltipDelay;
            mHover = primary.current;
            Highlight(mHover, true);
        }
    }

    void ProcessTouches()
    {
        for (int i = 0; i < Input.TouchCount; i++)
        {
            var touch = Input.GetTouch(i);
            currentTouchID = touch.FingerId;
            currentTouch = GetTouchRecord(touch.FingerId);

            bool pressed = touch.Phase == TouchPhase.Began;
            bool unpressed = touch.Phase is TouchPhase.Ended or TouchPhase.Canceled;

            // A new record starts at position zero, so a finger landing at (300, 200) would
            // otherwise report that as movement.
            currentTouch.delta = pressed ? Vector2.Zero : touch.Position - currentTouch.pos;
            currentTouch.pos = touch.Position;
            currentTouch.current = Raycast(currentTouch.pos, out var hit) ? hit.SceneObject : null;
            lastTouchPosition = currentTouch.pos;

            if (pressed) currentTouch.pressedCam = currentCamera;
            else if (currentTouch.pressed != null) currentCamera = currentTouch.pressedCam;

            ProcessTouch(pressed, unpressed);
            if (unpressed) mTouches.Remove(touch.FingerId);
            currentTouch = null;
        }
    }

    static MouseOrTouch GetTouchRecord(int id)
    {
        if (!mTouches.TryGetValue(id, out var record))
        {
            record = new MouseOrTouch();
            mTouches.Add(id, record);
        }
        return record;
    }

    /// <summary>Submit, directions, tab and the controller axes, all aimed at the selected object.</summary>
    void ProcessOthers()
    {
        currentTouchID = -100;
        currentTouch = mController;

        bool submitKeyDown = useKeyboard && (Input.GetKeyDown(Key.Enter) || Input.GetKeyDown(Key.Space));
        bool submitKeyUp = useKeyboard && (Input.GetKeyUp(Key.Enter) || Input.GetKeyUp(Key.Space));
        if (submitKeyDown || submitKeyUp)
        {
            currentTouch.current = mSel;
            ProcessTouch(submitKeyDown, submitKeyUp);
        }

        int vertical = 0;
        int horizontal = 0;
        if (useKeyboard)
        {
            if (Input.GetKeyDown(Key.W) || Input.GetKeyDown(Key.Up)) vertical += 1;
            else if (Input.GetKeyDown(Key.S) || Input.GetKeyDown(Key.Down)) vertical -= 1;
            if (Input.GetKeyDown(Key.D) || Input.GetKeyDown(Key.Right)) horizontal += 1;
            else if (Input.GetKeyDown(Key.A) || Input.GetKeyDown(Key.Left)) horizontal -= 1;
        }
        if (useController)
        {
            if (!string.IsNullOrEmpty(verticalAxisName)) vertical += AxisStep(verticalAxisName);
            if (!string.IsNullOrEmpty(horizontalAxisName)) horizontal += AxisStep(horizontalAxisName);
        }

        // Only the sign counts, so a key and an axis pushed the same way make one step and
        // opposite ones cancel. The selection is tested again before each message because a
        // handler may have cleared it.
        if (vertical != 0 && mSel != null) mSel.SendMessage("OnKey", vertical > 0 ? KeyUp : KeyDown);
        if (horizontal != 0 && mSel != null) mSel.SendMessage("OnKey", horizontal > 0 ? KeyRight : KeyLeft);
        if (useKeyboard && Input.GetKeyDown(Key.Tab) && mSel != null) mSel.SendMessage("OnKey", KeyTab);

        currentTouch = null;
    }

    /// <summary>One step of a controller axis pushed past three quarters, repeating at most every quarter second.</summary>
    static int AxisStep(string axisName)
    {
        float now = Time.RealtimeSinceStartup;
        // Both axes share mNextEvent. If both are pushed at 10.0, the vertical one steps, and
        // neither steps again until after 10.25.
        if (mNextEvent >= now) return 0;
        float value = Input.GetAxis(axisName);
        if (value > 0.75f)
        {
            mNextEvent = now + AxisRepeatDelay;
            return 1;
        }
        if (value < -0.75f)
        {
            mNextEvent = now + AxisRepeatDelay;
            return -1;
        }
        return 0;
    }

    /// <summary>The press, drag and release messages of <see cref="currentTouch"/>.</summary>
    void ProcessTouch(bool pressed, bool unpressed)
    {
        var touch = currentTouch!;
        // Only the first mouse button uses the mouse threshold. Other sources allow at least a
        // tenth of the screen height: 108 pixels at 1080.
        float clickThreshold = touch == mMouse[0] ? mouseClickThreshold : Math.Max(touchClickThreshold, Screen.Height * 0.1f);

        if (pressed)
        {
            ShowTooltip(false);
            touch.pressed = touch.current;
            // Reset before OnPress is sent, so that a handler can choose another mode for this
            // press.
            touch.clickNotification = ClickNotification.Always;
            touch.totalDelta = Vector2.Zero;
            if (touch.pressed != null) touch.pressed.SendMessage("OnPress", BoxedTrue);
            // A press anywhere but on the selected object drops the selection; a release over the
            // pressed object then selects that one.
            if (touch.pressed != mSel)
            {
                ShowTooltip(false);
                selectedObject = null;
            }
        }
        else if (touch.pressed != null && touch.delta.LengthSquared() != 0f)
        {
            ShowTooltip(false);
            touch.totalDelta += touch.delta;
            // Read before OnDrag, so a handler cannot bring back a click that was already ruled
            // out. totalDelta is the straight line from the press, but once it has passed the
            // threshold under BasedOnDelta, moving back does not restore the click.
            bool wasDisabled = touch.clickNotification == ClickNotification.None;
            touch.pressed.SendMessage("OnDrag", touch.delta);
            if (wasDisabled)
                touch.clickNotification = ClickNotification.None;
            else if (touch.clickNotification == ClickNotification.BasedOnDelta && touch.totalDelta.Length() > clickThreshold)
                touch.clickNotification = ClickNotification.None;
        }

        if (!unpressed) return;
        ShowTooltip(false);
        var released = touch.pressed;
        if (released != null)
        {
            released.SendMessage("OnPress", BoxedFalse);
            released.SendMessage("OnReleaseAtPos", touch.pos);
            if (released == mHover) released.SendMessage("OnHover", BoxedTrue);

            // Released over the same object, the press selects and may click; over another one,
            // that object gets OnDrop with the released object.
            if (touch.current == released)
            {
                if (mSel != released)
                {
                    mSel = released;
                    released.SendMessage("OnSelect", BoxedTrue);
                }
                if (touch.clickNotification != ClickNotification.None)
                {
                    float time = Time.RealtimeSinceStartup;
                    released.SendMessage("OnClick");
                    // The second click of a pair sends both OnClick and OnDoubleClick. A third
                    // quick one doubles again, since clickTime moves with each click.
                    if (touch.clickTime + DoubleClickTime > time) released.SendMessage("OnDoubleClick");
                    touch.clickTime = time;
                }
            }
            else if (touch.current != null)
            {
                touch.current.SendMessage("OnDrop", released);
            }
        }
        touch.pressed = null;
    }

    void ShowTooltip(bool show)
    {
        mTooltipTime = 0f;
        // The object is told before it is forgotten; with no tooltip up, a hide only stops the
        // countdown.
        if (mTooltip != null) mTooltip.SendMessage("OnTooltip", show ? BoxedTrue : BoxedFalse);
        if (!show) mTooltip = null;
    }
}
