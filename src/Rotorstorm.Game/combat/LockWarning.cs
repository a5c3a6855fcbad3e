using Rotorstorm.Engine;

namespace Rotorstorm.Game.Combat;

/// <summary>
/// The HUD's lock-on warning: while any enemy turret has locked on (<see cref="AIShoot.IsLockedOn"/>) the banner
/// blinks and says how many, and each new lock plays <see cref="Beep"/>. The mission's radar, an
/// <see cref="AIShoot"/> that guides shots but never fires, is no enemy and never counts.
/// </summary>
public sealed class LockWarning : Script
{
    /// <summary>The banner, shown while at least one turret is locked on.</summary>
    public GameObject Banner = null!;

    /// <summary>The banner's text.</summary>
    public Label Text = null!;

    /// <summary>Played each time one more turret locks on.</summary>
    public AudioSource? Beep;

    private readonly List<AIShoot> _turrets = [];
    private readonly List<AIShoot> _shooters = [];
    private float _nextLook;
    private int _shownCount = -1;

    /// <summary>Enemy turrets locked on at the last frame.</summary>
    public int LockedCount { get; private set; }

    protected override void OnLateFrame()
    {
        if (Time.UnscaledElapsed >= _nextLook)
        {
            _nextLook = Time.UnscaledElapsed + 0.5f;
            _turrets.Clear();
            Objects.FindAllOfType(_shooters);
            foreach (var shooter in _shooters)
            {
                if (shooter.GetComponent<enemyHealth>() is not null)
                {
                    _turrets.Add(shooter);
                }
            }
        }
        var locked = 0;
        foreach (var turret in _turrets)
        {
            if (IsLive(turret) && turret.GameObject.ActiveInHierarchy && turret.IsLockedOn)
            {
                locked++;
            }
        }
        if (locked > LockedCount && Beep is not null && Time.TimeScale > 0f)
        {
            Beep.Play();
        }
        LockedCount = locked;
        // Blinks on scaled time, so it holds still while the game is paused.
        Banner.SetActive(locked > 0 && (Time.Elapsed % 0.8f) < 0.55f);
        if (locked != _shownCount)
        {
            _shownCount = locked;
            Text.Text = locked > 1 ? $"LOCKED ON  ×{locked}" : "LOCKED ON";
        }
    }
}
