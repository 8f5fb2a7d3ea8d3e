/*
 * Tests the debugging aids: the log file writer, the log viewer, the frame rate counter and two
 * debug panels. The first three come together from one template that tools() registers and
 * instantiates, while the panels are built by hand with just the fields they need. xUnit creates a
 * new instance for each test case, so each one gets its own GameTestWorld, which Dispose closes.
 */
using System.Text;
using tarnwick.platform;

namespace Lumenpry.Tests.ui.debug;

public sealed class DebugToolsTests : IDisposable
{
    private readonly GameTestWorld mT = new();

    public void Dispose() => mT.Dispose();

    [Fact]
    public void Every_logged_line_reaches_output_log_in_order_and_a_new_run_starts_the_file_empty()
    {
        string file = Path.Combine(mT.DataFolder, ReporterMessageReceiver.LogFileName);
        // Written before the tools exist, so the reporter meets a leftover file and has to empty
        // it.
        File.WriteAllText(file, "a line of the previous run\n");
        var reporter = tools();
        mT.Frames();

        mT.World.Log.Info("one");
        mT.World.Log.Error("two");
        mT.Frames();
        mT.World.Log.Info("three");
        mT.World.Log.Info("four");
        // The umlaut takes two bytes in UTF-8, so another encoding would show up in the comparison
        // below.
        mT.World.Log.Info("fünf");
        mT.Frames(2);

        var bytes = File.ReadAllBytes(file);
        // 0xEF is the first byte of a UTF-8 byte order mark, so the file must start directly with
        // text.
        Assert.NotEqual(0xEF, bytes[0]);
        Assert.Equal($"{World.FirstFrameShownLine}\none\ntwo\nthree\nfour\nfünf\n", Encoding.UTF8.GetString(bytes));

        reporter.GetComponent<ReporterMessageReceiver>()!.clearLogs();
        Assert.False(File.Exists(file));
    }

    /// <summary>
    /// The sizes are not one fixed share of the width: 48 of 1280 is 3.75 percent, 32 of 800 is 4
    /// percent. The window is resized before the tools are created.
    /// </summary>
    [Theory]
    [InlineData(1280, 48f)]
    [InlineData(800, 32f)]
    public void The_viewer_buttons_suit_the_screen_width_and_the_viewer_survives_scene_loads(int width, float side)
    {
        mT.Backend.Resize(width, 720);
        var viewer = tools().GetComponent<LogViewer>()!;
        mT.Frames();

        Assert.Equal(new System.Numerics.Vector2(side), viewer.ButtonSize);
        Assert.Equal(ReporterMessageReceiver.UserDataPlaceholder, viewer.UserData);
        mT.World.Scenes.Register("next", _ => new SceneObject("NextSceneRoot"));
        mT.World.Scenes.Load("next");
        mT.Frames();
        Assert.False(viewer.SceneObject.IsDestroyed);
    }

    [Fact]
    public void The_session_frame_rate_counts_from_the_last_focus_gain()
    {
        tools();
        mT.Frames();
        Assert.Equal(0, FPSCounterLight.SessionFPS);

        // The rate reads 0 until enough time has passed; 1.1 seconds covers one full second of 60
        // frames. Losing focus logs the value and keeps it, and only gaining focus again resets
        // it.
        mT.Seconds(1.1);
        Assert.Equal(60, FPSCounterLight.SessionFPS);
        mT.Backend.SetFocus(false);
        mT.Frames();
        Assert.Contains("[Session FPS] 60", mT.Infos);
        Assert.Equal(60, FPSCounterLight.SessionFPS);

        mT.Backend.SetFocus(true);
        mT.Frames();
        Assert.Equal(0, FPSCounterLight.SessionFPS);
    }

    [Fact]
    public void The_debug_panel_hides_itself_and_its_entry_points_whenever_it_is_enabled()
    {
        var holder = new SceneObject("DebugPanel");
        // The holder stays inactive until the panel's fields are filled, because enabling it is
        // what makes the panel hide them and itself.
        holder.SetActive(false);
        var panel = holder.AddComponent<DebugPanel>();
        panel.levelPanel = new SceneObject("LevelPanel");
        panel.adDebugBtn = new SceneObject("AdDebugBtn").AddComponent<Button>();

        holder.SetActive(true);

        Assert.False(holder.ActiveSelf);
        Assert.False(panel.levelPanel.ActiveSelf);
        Assert.False(panel.adDebugBtn.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_interface_switch_hides_the_hint_button_and_the_settings_together()
    {
        var panel = new SceneObject("DebugDisableOptionsPanel").AddComponent<DebugDisableOptionsPanel>();
        panel.tgUI = new SceneObject("TgUI").AddComponent<Toggle>();
        panel.hintBtnGO = new SceneObject("HintBtn");
        panel.settingsPanelGO = new SceneObject("SettingsPanel");
        // The panel gets a frame to start before the toggle changes; after that the change acts at
        // once, with no further frame.
        mT.Frames();
        Assert.True(panel.tgUI.IsOn);

        panel.tgUI.IsOn = false;
        Assert.False(panel.hintBtnGO.ActiveSelf);
        Assert.False(panel.settingsPanelGO.ActiveSelf);
    }

    /// <summary>
    /// Call it after any change to the window that the tools should see from the start.
    /// </summary>
    private SceneObject tools()
    {
        mT.World.Resources.RegisterTemplate(DebugToolsLayout.TemplatePath, DebugToolsLayout.Build);
        return mT.World.Resources.Instantiate(DebugToolsLayout.TemplatePath)!;
    }
}
