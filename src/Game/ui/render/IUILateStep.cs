namespace KestrelUI;

/// <summary>A UI component with work in the UI's late per-frame step.</summary>
internal interface IUILateStep
{
    void LateStep();
}
