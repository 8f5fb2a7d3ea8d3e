using System.Numerics;
using tarnwick.analytics.gameevents;
using tarnwick.platform;

namespace Lumenpry.Tests.ui;

/// <summary>A main-sized canvas to lay interface templates out on, and the left button pressed on an element's middle.</summary>
internal static class InterfaceTestKit
{
    public static SceneObject Canvas()
    {
        var root = new SceneObject("Canvas");
        root.AddComponent<Canvas>();
        var scaler = root.AddComponent<CanvasScaler>();
        scaler.ReferenceResolution = new Vector2(1280f, 720f);
        scaler.MatchWidthOrHeight = 0.5f;
        root.AddComponent<InterfaceRect>();
        return root;
    }

    public static void Click(GameTestWorld t, Component element)
    {
        var corners = element.GetComponent<InterfaceRect>()!.GetWorldCorners();
        var centre = (corners[0] + corners[2]) / 2f;
        t.Backend.MovePointer(new Vector2(centre.X, t.World.Backend.Graphics.ScreenHeight - centre.Y));
        t.Frames();
        t.Backend.PressButton();
        t.Frames();
        t.Backend.ReleaseButton();
        t.Frames();
    }
}

/// <summary>Records the game events of the given names as "name value value ...", in order.</summary>
internal sealed class GameEventsRecorder : IGameEventsAnalytics
{
    private readonly GameEventsNames[] mNames;
    private readonly List<string> mSent = new();

    public GameEventsRecorder(params GameEventsNames[] names)
    {
        mNames = names;
        new SceneObject("GameEventsAnalyticsManager").AddComponent<GameEventsAnalyticsManager>().SetupDI([this]);
    }

    /// <summary>The events delivered by the end of the next frames.</summary>
    public List<string> Delivered(GameTestWorld t)
    {
        t.Frames(2);
        return mSent.ToList();
    }

    public void SendEvent(GameEventsNames eventName, IReadOnlyDictionary<string, object> parameters, IReadOnlyDictionary<string, object> additionalParams)
    {
        if (mNames.Contains(eventName)) mSent.Add(string.Join(" ", parameters.Values.Prepend(eventName)));
    }
}
