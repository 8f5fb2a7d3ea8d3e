using System.Collections;
using System.Globalization;
using System.Numerics;
using tarnwick;
using tarnwick.platform;

public sealed partial class GameSceneManager
{
    private const string StepStateFormat = "step{0}";
    private const float StepAnimEndTime = 0.99f;

    /// <summary>Makes the current step playable, after its step animation.</summary>
    private IEnumerator ProcessNextStep()
    {
        if (mEraseType == EraseTypes.Hybrid)
        {
            foreach (var item in mEraseObjects) item.InputEnabled = true;
            OnNextStepEvent?.Invoke();
            yield break;
        }
        yield return NextStepAnim();
        var next = mEraseObjects.FirstOrDefault(i => i.StepNum == mCurStep);
        if (next != null) next.InputEnabled = true;
        OnNextStepEvent?.Invoke();
    }

    /// <summary>
    /// Plays the state "step{n}" of the game layer's animation controller, n being the step left,
    /// until it is all but played. The whole normalised time is watched: its fractional part
    /// could step over the last hundredth of a state on every pass and never be seen there.
    /// </summary>
    private IEnumerator NextStepAnim()
    {
        if (mStepsAnimator == null) yield break;
        string state = string.Format(CultureInfo.InvariantCulture, StepStateFormat, mCurStep - 1);
        if (!mStepsAnimator.States.Any(s => s.Name == state)) yield break;
        mStepsAnimator.Play(state);
        while (mStepsAnimator.CurrentState != state) yield return null;
        while (mStepsAnimator.NormalizedTime < StepAnimEndTime) yield return null;
        World.Log.Info("[!!!! EndAnim!!!!]");
    }

    /// <summary>Shows the finished picture, spawns its particle effects and reports the level complete.</summary>
    private void ProcessComplete()
    {
        GameLayerGO?.SetActive(false);
        AnimationLayerGO?.SetActive(true);
        mEraseObjects.Clear();
        mOtherObjects.Clear();
        OnLastItemErasedEvent?.Invoke();
        ProcessFinishAnimComplete();
    }

    private void ProcessFinishAnimComplete()
    {
        foreach (var marker in mParticleMarkers) spawnParticles(marker);
        OnLevelCompleteEvent?.Invoke();
    }

    private void spawnParticles(GameItem marker)
    {
        if (!mSmiles_NamesPrefabs_Dict.TryGetValue(marker.ItemName, out var templateName))
        {
            World.Log.Error($"[GameSceneManager] particle marker '{marker.Name}' has the unknown name '{marker.ItemName}'; no particles spawned");
            return;
        }
        string path = string.Format(CultureInfo.InvariantCulture, PARTICLES_SMILES_PATH, templateName);
        var template = World.Resources.LoadTemplate(path);
        if (template == null)
        {
            World.Log.Error($"[GameSceneManager] no particle template at '{path}'; marker '{marker.Name}' skipped");
            return;
        }
        var particles = World.Instantiate(template, SceneObject);
        particles.Transform.LocalScale = Vector3.One;
        particles.Transform.Position = marker.Transform.Position;
    }
}
