using Rotorstorm.Engine;

namespace Rotorstorm.Game.Combat;

/// <summary>
/// The hit marker: whenever an enemy's health bar drops (one of the player's shots struck it) the marker over the
/// gun sight flashes for <see cref="FlashSeconds"/> and the tick sounds, so a hit is felt at once, far away or not.
/// </summary>
public sealed class HitMarker : Script
{
    /// <summary>The cross over the sight; shown only while flashing.</summary>
    public Image Marker = null!;

    /// <summary>Played once per hit.</summary>
    public AudioSource? Tick;

    /// <summary>Seconds the marker stays up after a hit.</summary>
    public float FlashSeconds = 0.18f;

    private readonly Dictionary<enemyHealth, float> _lastFill = [];
    private readonly List<enemyHealth> _enemies = [];
    private float _nextLook;
    private float _shownUntil = float.NegativeInfinity;

    /// <summary>Hits seen since the scene began.</summary>
    public int Hits { get; private set; }

    protected override void OnLateFrame()
    {
        if (Time.UnscaledElapsed >= _nextLook)
        {
            _nextLook = Time.UnscaledElapsed + 0.5f;
            Objects.FindAllOfType(_enemies);
        }
        foreach (var enemy in _enemies)
        {
            if (!IsLive(enemy))
            {
                continue;
            }
            var fill = enemy.health.FillAmount;
            if (_lastFill.TryGetValue(enemy, out var before) && fill < before)
            {
                Hits++;
                _shownUntil = Time.Elapsed + FlashSeconds;
                Tick?.Play();
            }
            _lastFill[enemy] = fill;
        }
        Marker.Enabled = Time.Elapsed < _shownUntil;
    }
}
