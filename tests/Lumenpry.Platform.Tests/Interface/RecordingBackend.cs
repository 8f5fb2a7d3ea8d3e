/*
 * Wraps a HeadlessBackend so that tests can inspect what was drawn. Calls go on to the wrapped
 * backend, and its graphics are replaced by a recorder that notes textured quads and text lines
 * before forwarding them. BeginDraw empties both lists, so they hold what was drawn since the
 * latest frame began and remain readable after it ends.
 */
using System.Numerics;
using tarnwick.platform;

namespace Lumenpry.Platform.Tests.Interface;

/// <summary>A headless backend whose graphics also keep the textured quads and text lines of the last frame.</summary>
internal sealed class RecordingBackend(HeadlessBackend inner) : IBackend
{
    /// <summary>
    /// Keeps the values as they were passed to DrawTexture. The texture itself is left out, so
    /// quads can be told apart only by geometry and tint.
    /// </summary>
    public readonly record struct Quad(RectF Source, RectF Dest, Vector2 Origin, float Rotation, Color Tint);
    public readonly record struct Line(string Text, Vector2 TopLeft, float Size);

    /// <summary>
    /// One recorder serves for the backend's lifetime, so drawing through Graphics fills the same
    /// lists that Quads and Lines return.
    /// </summary>
    private readonly RecordingGraphics mGraphics = new(inner.Graphics);

    /// <summary>
    /// This is the live list, not a snapshot. The next BeginDraw clears it, so copy it before
    /// comparing two frames.
    /// </summary>
    public List<Quad> Quads => mGraphics.Quads;
    public List<Line> Lines => mGraphics.Lines;
    public IGraphics Graphics => mGraphics;
    public IAudioDevice Audio => inner.Audio;
    public bool CloseRequested => inner.CloseRequested;
    public bool HasFocus => inner.HasFocus;
    public bool IsPaused => inner.IsPaused;
    public int TargetFrameRate { get => inner.TargetFrameRate; set => inner.TargetFrameRate = value; }
    public bool IsFullscreen => inner.IsFullscreen;
    public float BeginFrame(RawInput input) => inner.BeginFrame(input);
    public void ToggleFullscreen() => inner.ToggleFullscreen();
    /// <summary>
    /// The wrapped backend is disposed along with this one, so whoever creates the pair disposes
    /// only the outer one.
    /// </summary>
    public void Dispose() => inner.Dispose();

    private sealed class RecordingGraphics(IGraphics g) : IGraphics
    {
        public readonly List<Quad> Quads = new();
        public readonly List<Line> Lines = new();

        public int ScreenWidth => g.ScreenWidth;
        public int ScreenHeight => g.ScreenHeight;
        public ITextureHandle CreateTexture(int width, int height, ReadOnlySpan<byte> rgba) => g.CreateTexture(width, height, rgba);
        public void ReleaseTexture(ITextureHandle texture) => g.ReleaseTexture(texture);
        public void AttachMask(ITextureHandle texture, ReadOnlySpan<byte> mask) => g.AttachMask(texture, mask);
        public void UpdateMask(ITextureHandle texture, RectInt rect, ReadOnlySpan<byte> mask) => g.UpdateMask(texture, rect, mask);
        public void DetachMask(ITextureHandle texture) => g.DetachMask(texture);
        public string? MaskFallback => g.MaskFallback;
        public IFontHandle LoadFont(string ttfPath, int baseSize, ReadOnlySpan<int> codepoints) => g.LoadFont(ttfPath, baseSize, codepoints);
        public void ReleaseFont(IFontHandle font) => g.ReleaseFont(font);
        public Vector2 MeasureText(IFontHandle font, string text, float size, float spacing) => g.MeasureText(font, text, size, spacing);

        /// <summary>
        /// Clearing here and not in EndDraw is what leaves a finished frame available to the test.
        /// </summary>
        public void BeginDraw(Color clear)
        {
            Quads.Clear();
            Lines.Clear();
            g.BeginDraw(clear);
        }

        /// <summary>
        /// Quads are added in drawing order, so a later entry was drawn over an earlier one. The
        /// active clip is not recorded, so a quad appears here even if clipping hides it.
        /// </summary>
        public void DrawTexture(ITextureHandle texture, RectF source, RectF dest, Vector2 origin, float rotationDegrees, Color tint)
        {
            Quads.Add(new Quad(source, dest, origin, rotationDegrees, tint));
            g.DrawTexture(texture, source, dest, origin, rotationDegrees, tint);
        }

        /// <summary>
        /// Fans and plain rectangles are forwarded without being recorded, so a test counting Quads
        /// does not see them.
        /// </summary>
        public void DrawTexturedFan(ITextureHandle texture, ReadOnlySpan<TexturedVertex> fan, Color tint) => g.DrawTexturedFan(texture, fan, tint);
        public void DrawRectangle(RectF rect, Color color) => g.DrawRectangle(rect, color);

        /// <summary>
        /// Only text, position and size are kept; font, spacing and colour cannot be checked
        /// through Lines.
        /// </summary>
        public void DrawText(IFontHandle font, string text, Vector2 topLeft, float size, float spacing, Color color)
        {
            Lines.Add(new Line(text, topLeft, size));
            g.DrawText(font, text, topLeft, size, spacing, color);
        }

        public void PushClip(RectInt rect) => g.PushClip(rect);
        public void PopClip() => g.PopClip();
        public void EndDraw() => g.EndDraw();
        public bool SaveScreenshot(string path) => g.SaveScreenshot(path);
    }
}
