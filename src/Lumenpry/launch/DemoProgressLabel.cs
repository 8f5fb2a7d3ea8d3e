using tarnwick.platform;

namespace tarnwick.launch;

/// <summary>Shows how much of an erasable layer has been rubbed away.</summary>
public sealed class DemoProgressLabel : Component
{
    private ErasableLayer? mLayer;

    public void Show(ErasableLayer layer) => mLayer = layer;

    protected override void OnFrame()
    {
        if (mLayer != null && GetComponent<TextLabel>() is { } label)
            label.SetFormat("Rubbed away: {0:P0}", mLayer.Progress);
    }
}
