using System.Globalization;
using Rotorstorm.Engine;
using Rotorstorm.Game.Flight;

namespace Rotorstorm.Game.Mission;

/// <summary>
/// The mission controller of "FreeRide": it sets the mission up from "CurrentLevel" when it wakes, then runs the
/// clock and the in-mission buttons, the fail and complete sequences, the payout and the step to the next
/// mission. Combat scripts report kills, hits and crashes to <see cref="instance"/>.
/// </summary>
/// <remarks>
/// Every load of the mission scene brings a fresh controller, so kills, the destroy reward, the pacing counter and
/// the timeout flag start at zero each mission; only the profile carries anything over. The roster must wake
/// before the controller: set-up writes the flown helicopter's lift ceiling. Delayed steps run on scaled time and
/// wait while a dialogue has stopped time.
/// </remarks>
public sealed partial class gamePlayScript : Script
{
    /// <summary>Seconds of mission time; the clock starts here.</summary>
    public const float MissionSeconds = 10000f;

    /// <summary>The scene-wide mission controller; one destroyed with its scene counts as none.</summary>
    public static gamePlayScript? instance;

    /// <summary>The in-mission on-screen buttons, shown and hidden as one group.</summary>
    public List<GameObject> GameButtons = [];

    /// <summary>Level content per mission (index = mission − 1): all hidden on wake, the mission's own shown.</summary>
    public List<GameObject> LevelsPrefab = [];

    /// <summary>Start markers per mission (index = mission − 1); only their position and rotation count.</summary>
    public List<GameObject> LevelsPos = [];

    /// <summary>Carries the player's helicopters; moved onto the start marker.</summary>
    public GameObject VehicleParent = null!;

    /// <summary>The kill-reward pop-up that each kill shows and its clean-up hides.</summary>
    public GameObject deathRewardText = null!;

    /// <summary>The hit flash; its component is enabled for 0.05 s per hit.</summary>
    public Image imageBloodEffect = null!;

    public GameObject FailImg = null!;

    public GameObject CompImg = null!;

    public GameObject Loading = null!;

    /// <summary>Shown by the scene as it loads; the controller only hides it.</summary>
    public GameObject ObjectiveDialougeBox = null!;

    public GameObject PauseDialougeBox = null!;

    public GameObject GameCompleteDialouge = null!;

    public GameObject GameFailDialouge = null!;

    public GameObject pleaseWait = null!;

    public GameObject miniMap = null!;

    public Label TimeText = null!;

    /// <summary>Mission time in seconds, set to 10000 on wake.</summary>
    public float LevelTime;

    private float currentTime;

    /// <summary>Kills needed to complete the mission, from the level table.</summary>
    public int TotalEnemies;

    /// <summary>Kills so far, raised by the enemies.</summary>
    public int enemiesCount;

    /// <summary>Kills so far, a slash and kills needed.</summary>
    public Label TotalEnemiesText = null!;

    public Label DestroyRewardCanvasText = null!;

    /// <summary>Cash earned by kills in this mission, <see cref="KillReward"/> per kill.</summary>
    public int DestroyRewardCount;

    public Label LevelRewardText = null!;

    public Label DestroyRewardCompText = null!;

    public Label totalRewardText = null!;

    public Label totalScoreText = null!;

    private bool isGameFail;

    /// <summary>The objective line: the enemy count and " Enemies to Destroy".</summary>
    public Label ObjectiveDestroyed = null!;

    public GameObject fuelDialogue = null!;

    private int adCount;

    public AudioSource gamePlaySound = null!;

    public AudioSource completeSound = null!;

    public AudioSource failSound = null!;

    public AudioSource explosionSound = null!;

    public AudioSource singleShootSound = null!;

    public AudioSource doubleShootSound = null!;

    public AudioSource metalHitSound = null!;

    /// <summary>Seconds left on the mission clock (negative once it has run out).</summary>
    public float CurrentTime => currentTime;

    /// <summary>The controller's advertisement pacing counter, shared by restart, completion and the next button.</summary>
    public int AdCount => adCount;

    /// <summary>True once the clock has run out and started the fail sequence.</summary>
    public bool IsGameFail => isGameFail;

    protected override void OnWake()
    {
        if (!IsLive(instance))
        {
            instance = this;
        }
        Log.Debug("remove_ADS_GamePlay");
        var level = Profile.CurrentLevel;
        Log.Debug("CurrentLevelGamePlay: " + Decimal(level));
        LevelTime = MissionSeconds;
        Time.TimeScale = 1f;
        foreach (var content in LevelsPrefab)
        {
            content.SetActive(false);
        }
        if (!MissionTable.IsKnown(level))
        {
            return;
        }

        var row = MissionTable.Row(level);
        Log.Debug("level" + Decimal(level));
        var environment = Resources.Load(row.Environment);
        if (environment is not null)
        {
            Objects.Instantiate(environment);
        }
        var index = level - 1;
        LevelsPrefab[index].SetActive(true);
        var start = LevelsPos[index].Transform;
        VehicleParent.Transform.Position = start.Position;
        VehicleParent.Transform.Rotation = start.Rotation;
        TotalEnemies = row.TotalEnemies;
        ObjectiveDestroyed.Text = Decimal(TotalEnemies) + " Enemies to Destroy";
        TotalEnemiesText.Text = Decimal(enemiesCount) + "/" + Decimal(TotalEnemies);
        DestroyRewardCanvasText.Text = Decimal(DestroyRewardCount);
        if (row.EffectiveHeight is { } height)
        {
            FlownHelicopter().EffectiveHeight = height;
        }
    }

    /// <summary>The flight model the roster published as it woke; set-up fails loudly when it found none.</summary>
    private static HelicopterController FlownHelicopter() =>
        vehicleManagerScript.flownHelicopter
            ?? throw new InvalidOperationException($"roster entry \"{vehicleManagerScript.selectedCar?.Name}\" has no flight model");

    private static string Decimal(int value) => value.ToString(CultureInfo.InvariantCulture);
}
