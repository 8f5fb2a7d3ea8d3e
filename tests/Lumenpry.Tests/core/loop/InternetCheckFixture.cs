using System.Diagnostics;
using System.Numerics;
using tarnwick;
using tarnwick.platform;

namespace Lumenpry.Tests.core.loop;

/// <summary>
/// An internet checker in a test world, probing a loopback server, with its warning panel and the
/// answers it reported.
/// </summary>
internal sealed class InternetCheckFixture : GameTestWorld
{
    public static readonly Vector2 ShownPosition = new(0f, -60f);
    public const float PanelHeight = 80f;

    public InternetCheckFixture(string? answer = ProbeServer.Online)
    {
        Server = new ProbeServer(answer);
        World.Services.GetOrAdd<BuildSettings>().InternetProbeAddress = Server.Url;
        Panel = new SceneObject("ConnectionPanel").AddComponent<InterfaceRect>();
        Panel.SizeDelta = new Vector2(400f, PanelHeight);
        Panel.AnchoredPosition = ShownPosition;
        PanelText = new SceneObject("Text", Panel.SceneObject).AddComponent<TextLabel>();
        var holder = new SceneObject("InternetChecker");
        holder.SetActive(false);
        Checker = holder.AddComponent<InternetChecker>();
        Checker.checkConnectionPanel = Panel;
        Checker.checkConnectionPanelText = PanelText;
        InternetChecker.OnInternetConnectionCheckedEvent += Answers.Add;
        holder.SetActive(true);
    }

    public ProbeServer Server { get; }
    public InternetChecker Checker { get; }
    public InterfaceRect Panel { get; }
    public TextLabel PanelText { get; }
    public List<bool> Answers { get; } = new();
    public bool PanelShown => Panel.SceneObject.ActiveSelf;

    /// <summary>Runs frames, letting real time pass between them, until the next probe has answered.</summary>
    public bool AwaitAnswer()
    {
        int before = Answers.Count;
        var watch = Stopwatch.StartNew();
        while (Answers.Count == before)
        {
            if (watch.Elapsed > TimeSpan.FromSeconds(10)) throw new TimeoutException("The probe did not answer");
            Thread.Sleep(1);
            Frames();
        }
        return Answers[^1];
    }

    /// <summary>Lets <paramref name="seconds"/> pass on the wall clock, which spaces the probes, and runs a frame.</summary>
    public void WallSeconds(double seconds)
    {
        Clock.Advance(TimeSpan.FromSeconds(seconds));
        Frames();
    }

    /// <summary>Waits real time without running frames until the server has seen <paramref name="count"/> requests.</summary>
    public bool ServerSees(int count, int waitMilliseconds = 2000)
    {
        var watch = Stopwatch.StartNew();
        while (Server.RequestLines.Count < count && watch.ElapsedMilliseconds < waitMilliseconds) Thread.Sleep(1);
        return Server.RequestLines.Count >= count;
    }

    protected override void Dispose(bool disposing)
    {
        base.Dispose(disposing);
        if (disposing) Server.Dispose();
    }
}
