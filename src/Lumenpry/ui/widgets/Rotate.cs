using System.Numerics;
using tarnwick.platform;

namespace tarnwick.ui;

/// <summary>Spins its object about the y axis at 100 degrees a second, whatever the frame rate.</summary>
public sealed class Rotate : Component
{
    public const float DegreesPerSecond = 100f;

    /// <summary>The Euler angles in degrees, taken on the first frame and turned every frame.</summary>
    public Vector3 angle;

    protected override void OnFirstFrame() => angle = Transform.LocalEulerAngles;

    protected override void OnFrame()
    {
        angle.Y += World.Time.DeltaTime * DegreesPerSecond;
        Transform.LocalEulerAngles = angle;
    }
}
