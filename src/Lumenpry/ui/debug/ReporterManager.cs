using tarnwick.platform;

/// <summary>Keeps the log viewer's object alive when another scene loads.</summary>
public sealed class ReporterManager : Component
{
    protected override void OnFirstFrame() => World.KeepAcrossLoads(SceneObject);
}
