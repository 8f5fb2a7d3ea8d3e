/*
 * Checks the queue between the static SendEvent methods and the back-ends of
 * GameEventsAnalyticsManager. Events can be sent from any thread and are delivered on a later
 * frame, in order, to each back-end in turn. The fixture supplies a manager with recording
 * back-ends, whose shared delivery list shows the order across them. The first frame of a new
 * manager delivers nothing, so tests run two frames or get the first out of the way.
 */
using tarnwick;
using tarnwick.analytics.gameevents;
using tarnwick.platform;
using static tarnwick.analytics.gameevents.GameEventsAnalyticsManager;

namespace Lumenpry.Tests.analytics;

public sealed class GameEventsQueueTests
{
    [Fact]
    public void EventsSentBeforeTheManagerIsReadyGoOutOnTheNextFrameInOrderToEveryBackendInTurn()
    {
        using var f = new GameEventsFixture(backEnds: 2);

        SendEvent__activity(ActivityStatus.active);
        SendEvent__session(30, 0);
        // This first frame only readies the manager. The two events stay queued and go out with
        // the third on the next frame.
        f.Frames();
        Assert.Empty(f.Deliveries);
        SendEvent__activity(ActivityStatus.idle);
        f.Frames();

        // Delivery goes event by event: both back-ends get the first event before either gets the
        // second.
        Assert.Equal(
        [
            (0, GameEventsNames.activity), (1, GameEventsNames.activity),
            (0, GameEventsNames.session), (1, GameEventsNames.session),
            (0, GameEventsNames.activity), (1, GameEventsNames.activity),
        ], f.Deliveries.Select(d => (d.Backend, d.Name)));
        // Six deliveries give three log lines, because an event is logged once and not per
        // back-end.
        Assert.Equal(3, f.LogTexts.Count());
    }

    [Fact]
    public void EventsFromManyThreadsAreAllDeliveredInTheOrderEachThreadSentThem()
    {
        using var f = new GameEventsFixture();
        // The group text reaches each event as an additional parameter in lower case, so "X:A" is
        // expected as "x:a".
        GlobalGameData.mAvailableCohortGroupsStr = "X:A";
        const int threads = 6, perThread = 300;

        // With the manager's first frame done, the single frame after the threads must deliver all
        // 1800 events.
        f.Frames();
        var senders = Enumerable.Range(0, threads)
            .Select(t => new Thread(() =>
            {
                for (int i = 0; i < perThread; i++) SendEvent__session(t, i);
            }))
            .ToList();
        senders.ForEach(s => s.Start());
        // Joining the threads ensures that everything is queued before the delivering frame.
        senders.ForEach(s => s.Join());
        f.Frames();

        Assert.Equal(threads * perThread, f.Deliveries.Count);
        for (int t = 0; t < threads; t++)
        {
            // These two parameters hold the arguments of the call, the thread's number and its
            // counter. Order is compared within one thread only, since the mix between threads
            // differs from run to run.
            var own = f.Deliveries.Where(d => (int)d.Params[1].Value == t).Select(d => (int)d.Params[2].Value);
            Assert.Equal(Enumerable.Range(0, perThread), own);
        }
        Assert.All(f.Deliveries, d => Assert.Equal([new("ab_group_main", "x:a")], d.Additional));
    }

    [Fact]
    public void AnEventSentWithoutAManagerIsDropped()
    {
        using var t = new GameTestWorld();

        SendEvent__activity(ActivityStatus.active);

        // The manager comes after the event, and three frames are more than it needs to deliver,
        // so a kept event would show in the log.
        new SceneObject("late manager").AddComponent<GameEventsAnalyticsManager>();
        t.Frames(3);
        Assert.DoesNotContain(t.Infos, l => l.StartsWith(GameEventsFixture.LogPrefix));
    }

    [Fact]
    public void AFailingBackendIsLoggedAndTheOthersStillGetTheEvent()
    {
        using var f = new GameEventsFixture();
        // The throwing back-end is placed first, so a delivery to the second proves that the loop
        // went on after the exception.
        f.Manager.SetupDI([new ThrowingBackend(), f.Backends[0]]);

        SendEvent__activity(ActivityStatus.active);
        f.Deliver();

        Assert.Single(f.Deliveries);
        // The one error has to name both the failing back-end and the event.
        Assert.Single(f.Errors, e => e.Contains(nameof(ThrowingBackend)) && e.Contains("activity"));
        Assert.Single(f.LogTexts);
    }

    private sealed class ThrowingBackend : IGameEventsAnalytics
    {
        public void SendEvent(GameEventsNames eventName, IReadOnlyDictionary<string, object> parameters, IReadOnlyDictionary<string, object> additionalParams) =>
            throw new InvalidOperationException("back-end down");
    }
}
