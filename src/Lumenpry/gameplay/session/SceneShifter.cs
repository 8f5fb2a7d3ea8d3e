using System.Numerics;
using tarnwick.platform;

namespace tarnwick.game;

/// <summary>Centres a level scene vertically in the room the interface's bottom and top panels leave.</summary>
public sealed class SceneShifter : Component
{
    public InterfaceRect? bottomPanelRT;
    public InterfaceRect? topPanelRT;

    /// <summary>Moves <paramref name="sceneRoot"/> to x = 0, z = 0 and the height between the panels; the sizes are not used.</summary>
    public void UpdateScenePos(Vector2 sceneSizes, SceneObject sceneRoot)
    {
        if (bottomPanelRT == null || topPanelRT == null)
        {
            World.Log.Error($"[SceneShifter::UpdateScenePos] '{Name}' lacks its bottom or top panel");
            return;
        }
        float bottom = bottomPanelRT.Size.Y + bottomPanelRT.AnchoredPosition.Y;
        float top = topPanelRT.Size.Y - topPanelRT.AnchoredPosition.Y;
        sceneRoot.Transform.Position = new Vector3(0f, (bottom - top) * 0.5f, 0f);
    }
}
