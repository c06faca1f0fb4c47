namespace Engine;

/// <summary>
/// Windows whose contents lay themselves out: during the layout event each control reports its size, and at the
/// window's end the places are computed (top to bottom; a row shares its spare width among its flexible spaces);
/// the later events of the frame find each control's place in the same order.
/// </summary>
public static class GuiLayout
{
    enum Kind { Space, FlexibleSpace, Label, Button, Row }

    sealed class Entry(Kind kind, float width, float height)
    {
        public readonly Kind Kind = kind;
        public readonly float Width = width, Height = height;
        public readonly List<Entry> Children = new();
        public Rect Rect;
    }

    // The entries of each window, in call order, from its last layout event.
    static readonly Dictionary<int, List<Entry>> layouts = new();
    static List<Entry>? recording;
    static readonly Stack<Entry> open = new();
    static List<Entry>? replaying;
    static int cursor, windowId;
    static Rect lastRect;

    internal static void Reset()
    {
        layouts.Clear();
        recording = replaying = null;
        open.Clear();
    }

    /// <summary>
    /// A window at <paramref name="rect"/> with <paramref name="caption"/> whose contents <paramref name="contents"/>
    /// lays out with the calls of this class; while it is open, the mouse reaches nothing under it.
    /// </summary>
    public static Rect ModalWindow(int id, Rect rect, Action<int> contents, string caption)
    {
        ArgumentNullException.ThrowIfNull(contents);
        var e = ImmediateGui.Current;
        windowId = id;
        if (e.Type == GuiEventType.Repaint) ImmediateGui.Draw(new GuiDrawCommand(GuiDrawKind.Window, rect, caption ?? "", false));
        if (e.Type == GuiEventType.Layout)
        {
            recording = new List<Entry>();
            open.Clear();
            open.Push(new Entry(Kind.Row, 0, 0)); // the window's own column
            contents(id);
            var column = open.Pop();
            var pad = GuiSkin.WindowPadding;
            PlaceColumn(column.Children, new Rect(rect.X + pad.Left, rect.Y + pad.Top, rect.Width - pad.Left - pad.Right, 0));
            layouts[id] = recording;
            recording = null;
        }
        else
        {
            replaying = layouts.GetValueOrDefault(id);
            cursor = 0;
            contents(id);
            replaying = null;
        }
        bool mouseEvent = e.Type is GuiEventType.MouseDown or GuiEventType.MouseUp;
        if (mouseEvent) e.Use(); // modal: nothing else hears the click
        return rect;
    }

    public static void Space(float pixels) => Add(Kind.Space, pixels, pixels);

    public static void FlexibleSpace() => Add(Kind.FlexibleSpace, 0, 0);

    public static void Label(string text)
    {
        var rect = Add(Kind.Label, GuiSkin.MeasureText(text ?? "", GuiSkin.FontSize), GuiSkin.FontSize + 4);
        if (ImmediateGui.Current.Type == GuiEventType.Repaint) ImmediateGui.Draw(new GuiDrawCommand(GuiDrawKind.Label, rect, text ?? "", false));
    }

    /// <summary>True in the event in which the mouse is released over the button it was pressed on.</summary>
    public static bool Button(string text)
    {
        int control = HashCode.Combine(windowId, cursor);
        var rect = Add(Kind.Button, GuiSkin.MeasureText(text ?? "", GuiSkin.FontSize) + 2 * GuiSkin.ButtonPaddingX, GuiSkin.FontSize + 2 * GuiSkin.ButtonPaddingY);
        var e = ImmediateGui.Current;
        bool over = rect.Width > 0 && rect.Contains(e.MousePosition);
        switch (e.Type)
        {
            case GuiEventType.MouseDown when over:
                ImmediateGui.HotControl = control;
                e.Use();
                return false;
            case GuiEventType.MouseUp when ImmediateGui.HotControl == control:
                ImmediateGui.HotControl = 0;
                e.Use();
                return over;
            case GuiEventType.Repaint:
                ImmediateGui.Draw(new GuiDrawCommand(GuiDrawKind.Button, rect, text ?? "", ImmediateGui.HotControl == control && over));
                return false;
            default:
                return false;
        }
    }

    public static void BeginHorizontal()
    {
        if (recording != null)
        {
            var row = new Entry(Kind.Row, 0, 0);
            open.Peek().Children.Add(row);
            recording.Add(row);
            open.Push(row);
        }
        else Next();
    }

    public static void EndHorizontal()
    {
        if (recording != null && open.Count > 1) open.Pop();
    }

    /// <summary>The place of the last control; meaningful outside the layout event.</summary>
    public static Rect GetLastRect() => lastRect;

    static Rect Add(Kind kind, float width, float height)
    {
        if (recording == null) return Next();
        var entry = new Entry(kind, width, height);
        open.Peek().Children.Add(entry);
        recording.Add(entry);
        return lastRect = Rect.Zero;
    }

    // Outside the layout event: the place that event gave the control called in this position; none when the
    // calls differ from that event's.
    static Rect Next() => lastRect = replaying != null && cursor < replaying.Count ? replaying[cursor++].Rect : Rect.Zero;

    static void PlaceColumn(List<Entry> entries, Rect area)
    {
        float y = area.Y;
        foreach (var entry in entries)
        {
            float height = entry.Kind switch
            {
                Kind.Row => entry.Children.Count == 0 ? 0 : entry.Children.Max(RowHeight),
                Kind.FlexibleSpace => 0,
                _ => entry.Height,
            };
            entry.Rect = new Rect(area.X, y, area.Width, height);
            if (entry.Kind == Kind.Row) PlaceRow(entry.Children, entry.Rect);
            y += height;
        }
    }

    static float RowHeight(Entry entry) => entry.Kind is Kind.Space or Kind.FlexibleSpace ? 0 : entry.Height;

    static void PlaceRow(List<Entry> entries, Rect area)
    {
        float fixedWidth = entries.Where(e => e.Kind != Kind.FlexibleSpace).Sum(e => e.Width);
        int flexible = entries.Count(e => e.Kind == Kind.FlexibleSpace);
        float spare = flexible == 0 ? 0 : Math.Max(0, area.Width - fixedWidth) / flexible;
        float x = area.X;
        foreach (var entry in entries)
        {
            float width = entry.Kind == Kind.FlexibleSpace ? spare : entry.Width;
            entry.Rect = new Rect(x, area.Y, width, entry.Kind is Kind.Space or Kind.FlexibleSpace ? 0 : entry.Height);
            x += width;
        }
    }
}
