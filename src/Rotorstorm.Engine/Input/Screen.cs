namespace Rotorstorm.Engine;

/// <summary>The window's size in pixels as of this frame (1280×720 for a headless host unless set).</summary>
public static class Screen
{
    public static int Width => Runtime.Current?.InputState.ScreenWidth ?? Canvas.ReferenceWidth;

    public static int Height => Runtime.Current?.InputState.ScreenHeight ?? Canvas.ReferenceHeight;

    /// <summary>The factor every canvas is drawn at: min(width / 1280, height / 720).</summary>
    public static float UiScale => Canvas.ScaleFor(Width, Height);
}
