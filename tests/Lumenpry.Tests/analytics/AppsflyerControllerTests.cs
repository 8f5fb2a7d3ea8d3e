/*
 * Checks that AppsflyerController starts the attribution SDK once, on the first frame, and logs
 * the conversion data it gets back. Two controllers are created to show that the second removes
 * itself. The SDK calls are read from the service's record file, in the order they were made.
 */
using tarnwick.analytics;
using tarnwick.platform;

namespace Lumenpry.Tests.analytics;

public sealed class AppsflyerControllerTests : IDisposable
{
    private readonly GameTestWorld mT = new();

    public void Dispose() => mT.Dispose();

    [Fact]
    public void The_SDK_is_started_once_on_the_first_frame_and_its_conversion_answer_is_logged()
    {
        var first = new SceneObject("AppsflyerController").AddComponent<AppsflyerController>();
        var second = new SceneObject("AppsflyerController").AddComponent<AppsflyerController>();
        var file = mT.World.Services.GetOrAdd<AnalyticsServices>().Attribution.File;
        // Adding the components makes no SDK call yet; that waits for the first frame.
        Assert.Empty(ServiceRecords.Calls(file));

        mT.Frames(3);

        Assert.True(first.IsInstallSession);
        Assert.True(second.SceneObject.IsDestroyed);
        // One sequence of calls for two controllers shows that the duplicate did not start the SDK
        // again.
        Assert.Equal(["set_debug", "init", "start", "log"], ServiceRecords.Calls(file));
        var init = ServiceRecords.Named(file, "init")[0];
        // The record only states that a key was given, not what it is.
        Assert.True(init.GetProperty("has_dev_key").GetBoolean());
        Assert.Equal("com.tarnwick.lumenpry", init.Text("app_id"));
        Assert.Equal(
        [
            "[AppsflyerController] startSDK",
            "[AppsflyerController::onConversionDataSuccess] data:" + AttributionBinding.OrganicConversionData,
        ], mT.Infos.Where(l => l.StartsWith("[AppsflyerController")));
        // The same answer goes both to the game's log and to the SDK's own log call.
        Assert.Equal("data:" + AttributionBinding.OrganicConversionData, ServiceRecords.Named(file, "log")[0].Text("text"));
    }
}
