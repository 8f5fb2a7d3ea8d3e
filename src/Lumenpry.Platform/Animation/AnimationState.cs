namespace tarnwick.platform;

/// <summary>A named animation: tracks played together for <see cref="Length"/> seconds, once or looping.</summary>
public sealed class AnimationState
{
    public string Name = "";
    public float Length;
    public bool Loop;
    public List<AnimationTrack> Tracks = new();

    public AnimationState()
    {
    }

    public AnimationState(string name, float length, bool loop, params AnimationTrack[] tracks)
    {
        Name = name;
        Length = length;
        Loop = loop;
        Tracks = tracks.ToList();
    }
}
