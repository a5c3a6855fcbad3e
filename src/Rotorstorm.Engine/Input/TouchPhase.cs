namespace Rotorstorm.Engine;

/// <summary>Where a touch is in its life during the current frame.</summary>
public enum TouchPhase
{
    /// <summary>The finger (or the mouse button) went down this frame.</summary>
    Began,

    /// <summary>It moved since the last frame.</summary>
    Moved,

    /// <summary>It is down and did not move since the last frame.</summary>
    Stationary,

    /// <summary>It was lifted this frame; the touch is gone next frame.</summary>
    Ended,

    /// <summary>The platform took it away (the window lost focus); treat it as lifted without a tap.</summary>
    Canceled,
}
