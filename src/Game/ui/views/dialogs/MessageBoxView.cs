/*
 * Fills a pooled message box from its load parameters and turns a button click into a closing
 * result. ViewLoad converts the parameters to text and hands them to Set, which fills the labels
 * and decides whether one or two buttons show. The click handlers then call Close, where only the
 * first call of a use counts.
 */
using System.Globalization;
using Engine;

namespace KestrelUI;

/// <summary>
/// The shared message box: a title, a message and one or two buttons. Parameters: title, message, first and
/// second button text. Closes with 0 for the first button and 1 for the second.
/// </summary>
public class MessageBoxView : UIView
{
    public InstantiatorBase? dialogInstantiator;
    public UILabel? message;
    public UISprite? icon;
    public InstantiatorBase? button0;
    public InstantiatorBase? button1;
    public UILabel? title;

    protected override void ViewLoad(object?[]? parameters) =>
        Set(GetSafeParameter(parameters, 0), GetSafeParameter(parameters, 1), GetSafeParameter(parameters, 2), GetSafeParameter(parameters, 3));

    /// <summary>
    /// A short or missing array gives null instead of throwing, so trailing parameters may be left
    /// out. Numbers convert the same way in every locale.
    /// </summary>
    public static string? GetSafeParameter(object?[]? parameters, int index) =>
        parameters != null && index >= 0 && index < parameters.Length && parameters[index] != null
            ? Convert.ToString(parameters[index], CultureInfo.InvariantCulture)
            : null;

    public void Set(string? titleText, string? messageText, string? ok, string? cancel)
    {
        if (titleText != null && title != null) title.text = titleText;
        if (messageText != null && message != null) message.text = messageText;

        var first = button0?.GetInstance<ButtonWithTitle>();
        if (ok != null && first != null) first.Title = ok;
        first?.SceneObject.SetActive(true);

        var second = button1?.GetInstance<ButtonWithTitle>();
        // Only null means one button; an empty text still shows the second.
        if (cancel != null)
        {
            if (second != null)
            {
                second.Title = cancel;
                second.SceneObject.SetActive(true);
            }
            return;
        }
        // A lone button moves to the horizontal centre, keeping its height.
        if (first != null) first.Transform.LocalPosition = first.Transform.LocalPosition with { X = 0f };
        second?.SceneObject.SetActive(false);
    }

    public void Button0Clicked(UIEvent e) => Close(0);

    public void Button1Clicked(UIEvent e) => Close(1);
}
