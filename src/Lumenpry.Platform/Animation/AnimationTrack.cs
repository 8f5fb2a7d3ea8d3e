namespace tarnwick.platform;

/// <summary>
/// Keyframes of one property of one object, found by <see cref="Path"/>: child names separated by
/// '/' from the controller's object, "" for that object itself. Values between keyframes are
/// interpolated linearly (stepped for <see cref="AnimationProperty.Active"/>); before the first
/// and after the last keyframe the nearest one holds. Keyframes are in ascending time.
/// </summary>
public sealed class AnimationTrack
{
    public string Path = "";
    public AnimationProperty Property;
    public List<AnimationKeyframe> Keyframes = new();

    public AnimationTrack()
    {
    }

    public AnimationTrack(string path, AnimationProperty property, params AnimationKeyframe[] keyframes)
    {
        Path = path;
        Property = property;
        Keyframes = keyframes.ToList();
    }

    /// <summary>The track's value at <paramref name="time"/>; call only on a track with keyframes.</summary>
    internal float Evaluate(float time)
    {
        var keys = Keyframes;
        if (time <= keys[0].Time) return keys[0].Value;
        int next = 1;
        while (next < keys.Count && keys[next].Time <= time) next++;
        if (next == keys.Count) return keys[^1].Value;
        var a = keys[next - 1];
        if (Property == AnimationProperty.Active) return a.Value;
        var b = keys[next];
        float t = (time - a.Time) / (b.Time - a.Time);
        return a.Value + (b.Value - a.Value) * t;
    }

    /// <summary>What is wrong with the keyframes, or null when they can be played.</summary>
    internal string? Problem()
    {
        if (Keyframes.Count == 0) return "has no keyframes";
        for (int i = 1; i < Keyframes.Count; i++)
            if (!(Keyframes[i].Time >= Keyframes[i - 1].Time)) return $"keyframe {i} comes before keyframe {i - 1}";
        foreach (var key in Keyframes)
            if (!float.IsFinite(key.Time) || !float.IsFinite(key.Value)) return "has a keyframe that is not a finite number";
        return null;
    }
}
