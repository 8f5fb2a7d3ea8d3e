using System.Numerics;
using tarnwick.platform;

namespace tarnwick.ui;

/// <summary>An eraser picture that follows the finger over the play area while it is pressed there.</summary>
public sealed class EraserCursor : Component
{
    public SceneObject? CursorImgGO;
    public PointerDownElement? backBtn;
    public Camera? gameCam;

    private bool mBtnDown;

    /// <summary>The pointer went down on the play area and has not been released.</summary>
    public bool IsDown => mBtnDown;

    protected override void OnCreated()
    {
        if (backBtn == null) return;
        backBtn.OnDownEvent -= onBackDown;
        backBtn.OnDownEvent += onBackDown;
    }

    protected override void OnDestroyed()
    {
        if (backBtn != null) backBtn.OnDownEvent -= onBackDown;
    }

    protected override void OnFrame()
    {
        var input = World.Input;
        if (input.GetMouseButtonUp(MouseButton.Left) && !input.GetMouseButtonDown(MouseButton.Left))
        {
            mBtnDown = false;
            CursorImgGO?.SetActive(false);
        }
        if (mBtnDown && CursorImgGO != null && gameCam != null)
        {
            var point = gameCam.ScreenToWorldPoint(new Vector3(input.MousePosition, 0f));
            CursorImgGO.Transform.Position = point with { Z = 0f };
        }
    }

    private void onBackDown()
    {
        mBtnDown = true;
        CursorImgGO?.SetActive(true);
    }
}
