using tarnwick.platform;

/// <summary>The debug tools' object: the log viewer with its file writer and keeper, and the frame-rate counter.</summary>
internal static class DebugToolsLayout
{
    public const string TemplatePath = "prefabs/debug/Reporter";

    public static void Build(SceneObject root)
    {
        var viewer = root.AddComponent<LogViewer>();
        root.AddComponent<ReporterMessageReceiver>().reporter = viewer;
        root.AddComponent<ReporterManager>();
        root.AddComponent<FPSCounterLight>();
    }
}
