using System.Numerics;

namespace tarnwick.platform;

/// <summary>
/// Pointer input played from a script instead of the mouse. Once a world's services have one, it replaces the
/// pointer fields of the backend's input every frame, one queued frame at a time: a move, a press
/// of the left button or its release. With nothing queued the pointer stays where it is, held or
/// not. Positions are window pixels with y down, as backends report them.
/// </summary>
public sealed class PointerScript : IWorldService<PointerScript>
{
    private readonly record struct ScriptedFrame(Vector2 Position, bool Press, bool Release);

    private readonly Queue<ScriptedFrame> mFrames = new();
    private Vector2 mPosition;
    private bool mDown;

    private PointerScript()
    {
    }

    /// <summary>Made when a world first asks for it; from then on the mouse no longer moves the pointer there.</summary>
    static PointerScript IWorldService<PointerScript>.Create(World world) => new();

    /// <summary>No queued frames are left to play.</summary>
    public bool IsIdle => mFrames.Count == 0;

    public bool IsDown => mDown;

    public void MoveTo(Vector2 windowPixels) => mFrames.Enqueue(new ScriptedFrame(windowPixels, false, false));

    public void Press() => mFrames.Enqueue(new ScriptedFrame(LastPosition, true, false));

    public void Release() => mFrames.Enqueue(new ScriptedFrame(LastPosition, false, true));

    /// <summary>A press and a release at <paramref name="windowPixels"/>, each a frame of its own after moving there.</summary>
    public void Click(Vector2 windowPixels)
    {
        MoveTo(windowPixels);
        Press();
        Release();
    }

    private Vector2 LastPosition => mFrames.Count > 0 ? mFrames.Last().Position : mPosition;

    internal void Apply(RawInput raw)
    {
        const int left = (int)MouseButton.Left;
        for (int i = 0; i < RawInput.ButtonCount; i++)
        {
            raw.ButtonDown[i] = false;
            raw.ButtonPressed[i] = false;
            raw.ButtonReleased[i] = false;
        }
        if (mFrames.TryDequeue(out var frame))
        {
            mPosition = frame.Position;
            if (frame.Press && !mDown)
            {
                mDown = true;
                raw.ButtonPressed[left] = true;
            }
            if (frame.Release && mDown)
            {
                mDown = false;
                raw.ButtonReleased[left] = true;
            }
        }
        raw.ButtonDown[left] = mDown;
        raw.PointerPixels = mPosition;
        raw.PointerInWindow = true;
    }
}
