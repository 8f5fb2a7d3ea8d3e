/*
 * Builds the whole view once, in the constructor, as a hidden tree under the viewer's scene
 * object, and afterwards only switches that tree on and off and rewrites its texts. The viewer
 * owns the message list and passes it to Refresh, which shows the tail of it in a pool of line
 * labels and recounts the header. Control also runs back: the two buttons call the viewer's Clear
 * and Close. The viewer refreshes the panel only while it is open, so Show has to be followed by a
 * Refresh to bring the lines up to date.
 */
using System.Numerics;

namespace tarnwick.platform;

/// <summary>
/// The log viewer's on-screen view, in screen pixels over every other canvas: a header with the
/// message counts, the user-data line and the clear and close buttons, and the latest messages
/// in a scroll area, errors in red.
/// </summary>
internal sealed class LogViewerPanel
{
    public const int SortOrder = 30000;
    /// <summary>
    /// Caps the labels, not the messages: the viewer keeps 1000 by default, and those older than
    /// the last 300 are counted in the header but not drawn.
    /// </summary>
    public const int VisibleLines = 300;
    public const float LineHeight = 22f;
    public const float FontSize = 16f;
    private const float Margin = 8f;

    private static readonly Color s_Backdrop = Color.FromHex("#0B0F18EE");
    private static readonly Color s_Bar = Color.FromHex("#1B2333");
    private static readonly Color s_Button = Color.FromHex("#34425E");
    private static readonly Color s_Info = Color.FromHex("#D8DEE9");
    private static readonly Color s_Error = Color.FromHex("#FF8A80");

    private readonly LogViewer mViewer;
    private readonly SceneObject mRoot;
    private readonly TextLabel mHeader;
    private readonly ScrollArea mScroll;
    private readonly InterfaceRect mViewport;
    private readonly InterfaceRect mContent;
    /// <summary>
    /// Label i sits at row i for good, so Refresh moves text between labels rather than moving
    /// labels. The list grows on demand up to VisibleLines and does not shrink.
    /// </summary>
    private readonly List<TextLabel> mLines = new();

    public LogViewerPanel(LogViewer viewer)
    {
        mViewer = viewer;
        // As a child of the viewer's object, the view also goes inactive and is destroyed along
        // with that object.
        mRoot = new SceneObject("LogViewerPanel", viewer.SceneObject);
        mRoot.AddComponent<InterfaceRect>();
        mRoot.AddComponent<Canvas>().SortOrder = SortOrder;
        var backdrop = Stretched(mRoot, "Backdrop").AddComponent<Image>();
        backdrop.Color = s_Backdrop;

        var size = viewer.ButtonSize;
        // With the default 32 by 32 buttons the bar is 32 + 2 * 8 = 48 pixels high.
        float barHeight = size.Y + 2f * Margin;
        var bar = Rect(mRoot, "Bar", new Vector2(0f, 1f), Vector2.One, new Vector2(0f, 1f), Vector2.Zero, new Vector2(0f, barHeight));
        bar.AddComponent<Image>().Color = s_Bar;
        // The height sets a minimum width that leaves room for the captions: a 32 by 32 setting
        // gives max(32, 76.8) = 76.8 pixels.
        float buttonWidth = MathF.Max(size.X, size.Y * 2.4f);
        // The buttons are pinned by their right edge, so this one starts a margin to the left of
        // Close: -16 - 76.8 = -92.8, where Close spans -84.8 to -8.
        ClearButton = Button(bar, "ClearBtn", "Clear", new Vector2(-2f * Margin - buttonWidth, 0f), new Vector2(buttonWidth, size.Y));
        CloseButton = Button(bar, "CloseBtn", "Close", new Vector2(-Margin, 0f), new Vector2(buttonWidth, size.Y));
        // Clear only empties the viewer's list and marks it changed; the lines here disappear when
        // the viewer's next OnFrame calls Refresh.
        ClearButton.OnClick.AddListener(viewer.Clear);
        CloseButton.OnClick.AddListener(viewer.Close);
        // The width given up is both buttons plus four margins: left of the text, between text and
        // Clear, between the buttons, and right of Close. A new button in the bar needs its share
        // added here.
        var header = Rect(bar.SceneObject, "Header", Vector2.Zero, Vector2.One, new Vector2(0f, 0.5f), new Vector2(Margin, 0f), new Vector2(-4f * Margin - 2f * buttonWidth, 0f));
        mHeader = Label(header, "", FontSize + 2f, TextAlignment.MiddleLeft, s_Info);

        // Leaves a margin below the messages and another between them and the bar, hence barHeight
        // plus two margins (64 pixels by default) off the height.
        var area = Rect(mRoot, "Messages", Vector2.Zero, Vector2.One, new Vector2(0.5f, 0f), new Vector2(0f, Margin), new Vector2(-2f * Margin, -barHeight - 2f * Margin));
        area.AddComponent<Image>().Color = Color.Clear;
        mScroll = area.AddComponent<ScrollArea>();
        mScroll.Inertia = false;
        var viewport = mViewport = Stretched(area.SceneObject, "Viewport");
        mContent = Rect(viewport.SceneObject, "Content", new Vector2(0f, 1f), Vector2.One, new Vector2(0.5f, 1f), Vector2.Zero, Vector2.Zero);
        mScroll.Viewport = viewport;
        mScroll.Content = mContent;
        mScroll.ScrollSensitivity = LineHeight * 3f;
        mRoot.SetActive(false);
    }

    public Button ClearButton { get; }
    public Button CloseButton { get; }

    /// <summary>
    /// Looks at the panel's own flag, not at its parents, so it stays true when the viewer's object
    /// is inactive while the view is open.
    /// </summary>
    public bool IsShown => mRoot.ActiveSelf && !mRoot.IsDestroyed;

    /// <summary>The message lines shown now, oldest first.</summary>
    public IEnumerable<string> ShownLines => mLines.Where(l => l.SceneObject.ActiveSelf).Select(l => l.Text);

    public void Show() => mRoot.SetActive(true);

    public void Hide() => mRoot.SetActive(false);

    public void Destroy() => mRoot.Destroy();

    /// <summary>Shows the latest messages; the view follows the newest one while it is scrolled to the end.</summary>
    public void Refresh(IReadOnlyList<LogMessage> entries, bool scrollToEnd)
    {
        // Both tests must read the scroll state before the new ContentHeight is set below, because
        // they ask where the user was before this refresh. Content that fitted without scrolling
        // counts as being at the end, so the view starts to follow once the messages outgrow it.
        bool fits = mScroll.ContentHeight <= mViewport.Size.Y;
        bool atEnd = scrollToEnd || fits || mScroll.NormalizedPosition <= 0.001f;
        // With 1000 entries first is 700 and the last 300 are shown; with 5 entries it is 0 and
        // all five are.
        int first = Math.Max(0, entries.Count - VisibleLines);
        int shown = entries.Count - first;
        while (mLines.Count < shown) mLines.Add(NewLine(mLines.Count));
        // Runs over the whole pool, not just the shown part, so that labels left from a longer
        // list are switched off after a Clear.
        for (int i = 0; i < mLines.Count; i++)
        {
            var line = mLines[i];
            bool used = i < shown;
            line.SceneObject.SetActive(used);
            if (!used) continue;
            var entry = entries[first + i];
            // The time is UTC, not local. The text is squeezed into one line because rows have a
            // fixed height and would otherwise overlap.
            line.Text = $"{entry.UtcTime:HH:mm:ss} {OneLine(entry.Text)}";
            line.Color = entry.Level == LogLevel.Info ? s_Info : s_Error;
        }
        mScroll.ContentHeight = shown * LineHeight;
        if (atEnd) mScroll.NormalizedPosition = 0f;
        // Counts over all entries kept, not just the visible ones, and by the same rule as the
        // colour: whatever is not Info is an error.
        int errors = entries.Count(e => e.Level != LogLevel.Info);
        string user = string.IsNullOrEmpty(mViewer.UserData) ? "" : "   " + mViewer.UserData;
        mHeader.Text = $"Log: {entries.Count - errors} info, {errors} errors{user}";
    }

    private TextLabel NewLine(int index)
    {
        // Rows are placed by index alone, downwards from the top: index 3 lies at -66. The index
        // must therefore equal the label's position in mLines.
        var line = Rect(mContent.SceneObject, $"Line{index}", new Vector2(0f, 1f), Vector2.One, new Vector2(0.5f, 1f), new Vector2(0f, -index * LineHeight), new Vector2(-Margin, LineHeight));
        return Label(line, "", FontSize, TextAlignment.MiddleLeft, s_Info);
    }

    /// <summary>
    /// A carriage return and line feed pair counts as one break, so "a\r\nb" becomes "a | b".
    /// </summary>
    private static string OneLine(string text) => text.ReplaceLineEndings(" | ");

    private Button Button(InterfaceRect bar, string name, string caption, Vector2 position, Vector2 size)
    {
        var r = Rect(bar.SceneObject, name, new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), position, size);
        r.AddComponent<Image>().Color = s_Button;
        var result = r.AddComponent<Button>();
        // The caption shrinks with low buttons: a height of 32 gives min(18, 19.2) = 18, a height
        // of 20 gives 12.
        Label(Stretched(r.SceneObject, "Caption"), caption, MathF.Min(FontSize + 2f, size.Y * 0.6f), TextAlignment.MiddleCenter, s_Info);
        return result;
    }

    private static InterfaceRect Stretched(SceneObject parent, string name)
    {
        var r = InterfaceRect.Create(name, parent);
        r.StretchToParent();
        return r;
    }

    private static InterfaceRect Rect(SceneObject parent, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 position, Vector2 sizeDelta)
    {
        var r = InterfaceRect.Create(name, parent);
        r.AnchorMin = anchorMin;
        r.AnchorMax = anchorMax;
        r.Pivot = pivot;
        r.SizeDelta = sizeDelta;
        r.AnchoredPosition = position;
        return r;
    }

    private static TextLabel Label(InterfaceRect r, string text, float size, TextAlignment alignment, Color color)
    {
        var l = r.AddComponent<TextLabel>();
        l.Text = text;
        l.FontSize = size;
        l.Alignment = alignment;
        l.Color = color;
        return l;
    }
}
