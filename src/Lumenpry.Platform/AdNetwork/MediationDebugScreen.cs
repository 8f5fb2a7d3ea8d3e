/*
 * Lays out a panel, title, state text and close button once in the constructor, and afterwards
 * only replaces the state text. The network pushes that text in through ShowState, and the close
 * button merely calls onClose, leaving the owner to call Close.
 */
using System.Numerics;

namespace tarnwick.platform;

/// <summary>The ad network's debugging view: a panel over the game with the network's state and a close button.</summary>
internal sealed class MediationDebugScreen
{
    /// <summary>
    /// Placed above the rewarded ad's order, so the view can be read and closed while an ad is on
    /// screen.
    /// </summary>
    public const int SortOrder = RewardedAdScreen.SortOrder + 100;

    private static readonly Color s_Panel = Color.FromHex("#0E1320F0");
    private static readonly Color s_Text = Color.FromHex("#E6ECF5");

    private readonly SceneObject mRoot;
    private readonly TextLabel mState;

    public MediationDebugScreen(World world, Action onClose)
    {
        mRoot = AdScreenWidgets.Canvas(world, "[AdNetwork] MediationDebugger", SortOrder);
        AdScreenWidgets.Fill(mRoot, "Panel", s_Panel);
        var title = AdScreenWidgets.Rect(mRoot, "Title", new Vector2(0f, 1f), Vector2.One, new Vector2(-90f, -50f), new Vector2(-220f, 64f));
        AdScreenWidgets.Label(title, "Ad network debugging view", 38f, TextAlignment.MiddleLeft, s_Text);
        var state = AdScreenWidgets.Rect(mRoot, "State", Vector2.Zero, Vector2.One, new Vector2(0f, -50f), new Vector2(-80f, -180f));
        mState = AdScreenWidgets.Label(state, "", 26f, TextAlignment.UpperLeft, s_Text);
        // Both anchors sit on the same corner, so the last vector is the button's full size, 152
        // by 64.
        var close = AdScreenWidgets.Rect(mRoot, "CloseButton", Vector2.One, Vector2.One, new Vector2(-100f, -50f), new Vector2(152f, 64f));
        CloseButton = AdScreenWidgets.TextButton(close, "Close", 30f, s_Text, s_Panel.WithAlpha(1f));
        CloseButton.OnClick.AddListener(onClose);
    }

    public Button CloseButton { get; }
    public string StateText => mState.Text;

    public void ShowState(string text) => mState.Text = text;

    /// <summary>
    /// Destroying the root is needed because the canvas is kept across scene loads.
    /// </summary>
    public void Close() => mRoot.Destroy();
}
