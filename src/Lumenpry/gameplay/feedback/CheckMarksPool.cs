using System.Numerics;
using tarnwick.platform;

namespace tarnwick.game;

/// <summary>Shows check marks at world positions, as children of its object, and removes all of them on request.</summary>
public sealed class CheckMarksPool : Component
{
    public SceneObject? checkMarkPrefab;

    private readonly List<SceneObject> mCheckMarksList = new();

    /// <summary>The marks shown since the last <see cref="ResetAll"/>.</summary>
    public IReadOnlyList<SceneObject> CheckMarks => mCheckMarksList;

    public void ActivateCheckMark(Vector3 worldPosition)
    {
        if (checkMarkPrefab == null)
        {
            World.Log.Error("[CheckMarksPool::ActivateCheckMark] no check mark template");
            return;
        }
        var mark = World.Instantiate(checkMarkPrefab, SceneObject);
        mark.Transform.Position = worldPosition;
        mark.SetActive(true);
        mCheckMarksList.Add(mark);
    }

    public void ResetAll()
    {
        foreach (var mark in mCheckMarksList) Destroy(mark);
        mCheckMarksList.Clear();
    }
}
