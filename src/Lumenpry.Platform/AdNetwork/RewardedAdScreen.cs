/*
 * Builds the whole ad in its constructor and hands the two clicks to callbacks from its owner. It
 * keeps no time itself: the owner passes the remaining seconds to ShowSecondsLeft, then calls
 * ShowRewardGranted, and both write to the same label. Neither button removes the screen unless
 * its callback leads to Close.
 */
using System.Numerics;

namespace tarnwick.platform;

/// <summary>
/// The full-window ad: a backdrop that keeps the pointer from the game, a countdown to the
/// reward, a close button and the ad itself, which is the click area.
/// </summary>
internal sealed class RewardedAdScreen
{
    public const int SortOrder = 32000;

    private static readonly Color s_Backdrop = Color.FromHex("#161D29");
    private static readonly Color s_Ad = Color.FromHex("#F2B33D");
    private static readonly Color s_Ink = Color.FromHex("#2A1E05");
    private static readonly Color s_Light = Color.FromHex("#F4F1EA");

    private readonly SceneObject mRoot;
    private readonly TextLabel mCountdown;
    /// <summary>
    /// Starts at -1, which no count of zero or more equals, so the first such call writes the label
    /// even when it shows 0.
    /// </summary>
    private int mShownSeconds = -1;

    public RewardedAdScreen(World world, Action onClose, Action onClick)
    {
        mRoot = AdScreenWidgets.Canvas(world, "[AdNetwork] RewardedAd", SortOrder);
        AdScreenWidgets.Fill(mRoot, "Backdrop", s_Backdrop);

        var countdown = AdScreenWidgets.Rect(mRoot, "Countdown", new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(234f, -52f), new Vector2(420f, 56f));
        mCountdown = AdScreenWidgets.Label(countdown, "", 30f, TextAlignment.MiddleLeft, s_Light);

        var close = AdScreenWidgets.Rect(mRoot, "CloseButton", Vector2.One, Vector2.One, new Vector2(-100f, -52f), new Vector2(152f, 64f));
        CloseButton = AdScreenWidgets.TextButton(close, "Close", 30f, s_Light.WithAlpha(0.85f), s_Backdrop);
        CloseButton.OnClick.AddListener(onClose);

        var ad = AdScreenWidgets.Rect(mRoot, "ClickArea", new Vector2(0.5f), new Vector2(0.5f), new Vector2(0f, -20f), new Vector2(760f, 440f));
        ad.AddComponent<Image>().Color = s_Ad;
        ClickArea = ad.AddComponent<Button>();
        ClickArea.OnClick.AddListener(onClick);
        var headline = AdScreenWidgets.Rect(ad.SceneObject, "Headline", new Vector2(0f, 1f), Vector2.One, new Vector2(0f, -90f), new Vector2(-80f, 120f));
        AdScreenWidgets.Label(headline, "Test ad", 64f, TextAlignment.MiddleCenter, s_Ink);
        var body = AdScreenWidgets.Rect(ad.SceneObject, "Body", Vector2.Zero, new Vector2(1f, 0.6f), new Vector2(0f, 20f), new Vector2(-80f, -40f));
        AdScreenWidgets.Label(body, "Served by the local ad network.\nClick here to visit the advertiser.", 34f, TextAlignment.MiddleCenter, s_Ink);
    }

    public Button CloseButton { get; }
    public Button ClickArea { get; }
    public string CountdownText => mCountdown.Text;

    public void ShowSecondsLeft(double seconds)
    {
        // Rounds up, so 4.2 shows as 5 and 0.3 still shows as 1; 0 appears only once no time is
        // left.
        int whole = (int)Math.Ceiling(seconds);
        // Going from 4.2 to 4.1 gives 5 both times, so the label text is rebuilt only when the
        // whole second changes.
        if (whole == mShownSeconds) return;
        mShownSeconds = whole;
        mCountdown.Text = $"Reward in {whole} s";
    }

    /// <summary>
    /// Leaves mShownSeconds as it was, so a later ShowSecondsLeft with a different whole second
    /// replaces this text.
    /// </summary>
    public void ShowRewardGranted() => mCountdown.Text = "Reward granted";

    /// <summary>
    /// Destroys the root that the widgets hang from, without running onClose; showing an ad again
    /// takes a new instance.
    /// </summary>
    public void Close() => mRoot.Destroy();
}
