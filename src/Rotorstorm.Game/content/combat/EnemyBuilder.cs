using System.Numerics;
using Rotorstorm.Engine;
using Rotorstorm.Game.Combat;

namespace Rotorstorm.Game.Content.Combat;

/// <summary>
/// The one way a mission's enemies are made. Every enemy, whatever it looks like, gets the same parts from
/// <see cref="MakeEnemy"/>: its health and the hits that break it, the trigger volume that counts the player's
/// shots, the bar that floats over it, its explosion point, its mini-map marker and its off-screen arrow. A
/// builder for one mission's level stands the mission's guide first and its enemies after it.
/// </summary>
/// <remarks>
/// Why the guide must stand first: a homing shot, as it leaves the barrel, takes its target from the first
/// turret (<see cref="AIShoot"/>) that a search of the scene finds, not from the turret that fired it. The
/// search goes in creation order, so whatever is built first guides every shot of the mission. The guide is the
/// radar, whose reach covers the whole area; built after a turret, shots would take that turret's target and a
/// shot fired while the helicopter is outside that one turret's reach would never move. <see cref="Turret"/>
/// refuses to build before <see cref="Guide"/> for that reason.
/// </remarks>
public sealed class EnemyBuilder(Transform parent, EnemyFireTable.Row fire)
{
    private AIShoot? _guide;
    private int _enemies;

    /// <summary>Enemies built so far.</summary>
    public int Count => _enemies;

    /// <summary>The mission's radar on <paramref name="ground"/>; once, and before any enemy.</summary>
    public AIShoot Guide(Vector3 ground)
    {
        if (_guide is not null || _enemies > 0)
        {
            throw new InvalidOperationException("the guide stands first and once: the homing shots take their target from the first turret built");
        }
        _guide = TurretBuilder.BuildRadar(parent, ground, fire);
        return _guide;
    }

    /// <summary>A turret on <paramref name="ground"/>, its gun first facing along <paramref name="facing"/>.</summary>
    public enemyHealth Turret(string name, Vector3 ground, Quaternion facing)
    {
        if (_guide is null)
        {
            throw new InvalidOperationException($"{name} built before the mission's guide: its shots would take their target from it");
        }
        _enemies++;
        return TurretBuilder.Build(name, parent, ground, facing, fire);
    }

    /// <summary>
    /// Makes <paramref name="root"/> an enemy: health broken by <paramref name="hitsToBreak"/> player hits inside a
    /// trigger sphere of <paramref name="hitRadius"/> metres round <paramref name="hitCentre"/>, its bar
    /// <paramref name="barHeight"/> metres over it, its explosion at <paramref name="explosionPoint"/>, its
    /// map marker and its arrow.
    /// </summary>
    public static enemyHealth MakeEnemy(GameObject root, int hitsToBreak, float hitRadius, Vector3 hitCentre, float barHeight, Vector3 explosionPoint)
    {
        ArgumentNullException.ThrowIfNull(root);
        var volume = root.AddComponent<SphereCollider>();
        volume.IsTrigger = true;
        volume.Radius = hitRadius;
        volume.Center = hitCentre;

        var explosion = new GameObject("EnemyExplosionPoint", root.Transform);
        explosion.Transform.LocalPosition = explosionPoint;

        var health = root.AddComponent<enemyHealth>();
        health.health = BuildBar(root, barHeight);
        // A hair over 1 / hits, so the last hit's rounding never leaves a sliver of bar above empty.
        health.damageAmount = (1f / hitsToBreak) + 0.001f;
        health.EnemyExplosionPoint = explosion.Transform;
        health.EnemyExplosion = CombatEffects.EnemyExplosion;
        root.AddComponent<MapMarker>();
        root.AddComponent<EnemyArrow>();
        return health;
    }

    /// <summary>The bar over the enemy: a screen-space frame with a red fill, on its own canvas under the enemy.</summary>
    private static Image BuildBar(GameObject root, float height)
    {
        var barRoot = new GameObject("Health Bar", root.Transform);
        barRoot.AddComponent<Canvas>().SortOrder = 5;
        var over = new GameObject("Bar Anchor", root.Transform);
        over.Transform.LocalPosition = new Vector3(0f, height, 0f);

        var frame = new GameObject("Bar Frame", barRoot.Transform).AddComponent<Panel>();
        frame.Anchor = Anchor.TopLeft;
        frame.Pivot = new Vector2(0.5f, 1f);
        frame.Size = new Vector2(64f, 10f);
        frame.Color = Palette.EnemyBarFrame;
        frame.CornerRadius = 3f;
        frame.RaycastTarget = false;
        var fill = new GameObject("EnemyHealthFill", frame.Transform).AddComponent<Image>();
        fill.Anchor = Anchor.Stretch;
        fill.Size = new Vector2(-4f, -4f);
        fill.FillMethod = FillMethod.Horizontal;
        fill.Color = Palette.EnemyBarFill;
        fill.RaycastTarget = false;

        var view = barRoot.AddComponent<EnemyBarView>();
        view.Anchor = over.Transform;
        view.Frame = frame;
        return fill;
    }
}
