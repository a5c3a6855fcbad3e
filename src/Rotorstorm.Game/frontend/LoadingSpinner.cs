using Rotorstorm.Engine;

namespace Rotorstorm.Game.FrontEnd;

/// <summary>
/// Sweeps a radial image round once every <see cref="secondsPerTurn"/> seconds of real time, so an overlay
/// shows that something is happening even while the game's time stands still.
/// </summary>
public sealed class LoadingSpinner : Script
{
    public float secondsPerTurn = 0.8f;

    private Image _ring = null!;

    protected override void OnFirstFrame() =>
        _ring = GetComponent<Image>() ?? throw new InvalidOperationException("LoadingSpinner needs an image on its object");

    protected override void OnFrame() => _ring.FillAmount = Time.UnscaledElapsed / secondsPerTurn % 1f;
}
