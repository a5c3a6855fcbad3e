using System.Numerics;
using Rotorstorm.Engine;
using Rotorstorm.Game.Autopilot;

namespace Rotorstorm.Game.Tests.Reliability;

/// <summary>
/// A player who presses anything: taps on whatever button is on screen and anywhere else, random keys, flight
/// keys held for a while, names typed into fields, scene loads and pauses, and now and then the autopilot
/// flying the mission at the unlock frontier from the main menu, so the complete road runs too. One seed gives
/// one run, the same every time.
/// </summary>
internal sealed class Monkey(Host host, int seed)
{
    public const float FrameSeconds = 1f / 60f;

    private static readonly string[] AnyKeys =
    [
        "Escape", "Enter", "Space", "Backspace", "Tab", "P", "I", "C", "X", "F", "V", "S", "M", "N", "R", "G",
        "LeftArrow", "RightArrow", "UpArrow", "DownArrow", "Digit1", "Digit2", "Digit3", "Digit0", "Q", "W", "T", "F1",
    ];

    private static readonly string[] FlightKeys = ["W", "S", "A", "D", "Q", "E", "R", "F", "Space", "J", "K", "L", "LeftShift", "UpArrow", "LeftArrow"];

    private readonly Random _random = new(seed);
    private readonly List<UiDrawItem> _items = [];
    private readonly List<(string Key, int UntilFrame)> _held = [];
    private Vector2? _finger;

    /// <summary>Seconds of host frames run so far.</summary>
    public double Seconds { get; private set; }

    /// <summary>Of <see cref="Seconds"/>, those of random play (the rest the autopilot flew).</summary>
    public double RandomSeconds { get; private set; }

    public int MissionsWon { get; private set; }

    public int MissionsFlown { get; private set; }

    public int Actions { get; private set; }

    /// <summary>Frames of random play, then sometimes a stretch of the autopilot; <paramref name="check"/> runs after every frame.</summary>
    public void Play(double seconds, Action check)
    {
        var frame = 0;
        while (Seconds < seconds)
        {
            if (_random.NextDouble() < 0.00015)
            {
                FlyOneMission(check);
                continue;
            }
            if (_random.NextDouble() < 0.08)
            {
                Act(frame);
            }
            ReleaseDueKeys(frame);
            host.Step(FrameSeconds);
            Seconds += FrameSeconds;
            RandomSeconds += FrameSeconds;
            frame++;
            check();
        }
        foreach (var (key, _) in _held)
        {
            host.ReleaseKey(key);
        }
        _held.Clear();
    }

    private void Act(int frame)
    {
        Actions++;
        var roll = _random.NextDouble();
        if (_finger is { } down)
        {
            host.TouchUp(0, down);
            _finger = null;
        }
        else if (roll < 0.45)
        {
            TapSomething();
        }
        else if (roll < 0.65)
        {
            host.PressKey(AnyKeys[_random.Next(AnyKeys.Length)]);
        }
        else if (roll < 0.85)
        {
            var key = FlightKeys[_random.Next(FlightKeys.Length)];
            if (!_held.Exists(h => h.Key == key))
            {
                host.HoldKey(key);
                _held.Add((key, frame + _random.Next(5, 240)));
            }
        }
        else if (roll < 0.9)
        {
            TypeSomewhere();
        }
        else if (roll < 0.93)
        {
            host.Load(_random.Next(2) == 0 ? SceneNames.MainMenu : SceneNames.Mission);
        }
        else
        {
            host.PressKey(_random.Next(2) == 0 ? "P" : "Escape");
        }
    }

    /// <summary>A press on a button (or toggle) that is on screen, or once in a while anywhere at all; lifted next time.</summary>
    private void TapSomething()
    {
        host.CollectUiDrawItems(_items);
        var targets = _items.Where(item => item.Widget is Selectable { CanInteract: true }).ToList();
        var at = targets.Count > 0 && _random.NextDouble() < 0.85
            ? targets[_random.Next(targets.Count)].Rect.Center
            : new Vector2(_random.Next(1280), _random.Next(720));
        host.TouchDown(0, at);
        _finger = at;
    }

    private void TypeSomewhere()
    {
        host.CollectUiDrawItems(_items);
        var field = _items.Select(item => item.Widget).OfType<TextField>().FirstOrDefault(f => f.CanInteract);
        if (field is null)
        {
            return;
        }
        var text = _random.Next(4) switch
        {
            0 => "",
            1 => "Ace",
            2 => new string('W', _random.Next(1, 400)),
            _ => "'; DROP TABLE preferences; --🚁",
        };
        try
        {
            host.Type(field.Name, text + (_random.Next(3) > 0 ? "\n" : ""));
        }
        catch (InvalidOperationException error) when (error.Message.StartsWith("no such text field", StringComparison.Ordinal))
        {
            // Drawn but covered (a loading overlay above it): a player's typing goes nowhere too.
        }
    }

    private void ReleaseDueKeys(int frame)
    {
        for (var i = _held.Count - 1; i >= 0; i--)
        {
            if (_held[i].UntilFrame <= frame)
            {
                host.ReleaseKey(_held[i].Key);
                _held.RemoveAt(i);
            }
        }
    }

    /// <summary>
    /// Home to the main menu (time running), then the autopilot plays the mission at the unlock frontier, as a
    /// player picking up the campaign would; up to ten minutes of host time.
    /// </summary>
    private void FlyOneMission(Action check)
    {
        foreach (var (key, _) in _held)
        {
            host.ReleaseKey(key);
        }
        _held.Clear();
        if (_finger is { } down)
        {
            host.TouchUp(0, down);
            _finger = null;
        }
        host.Load(SceneNames.MainMenu);
        host.Step(FrameSeconds);
        Seconds += FrameSeconds;
        var frontier = Math.Clamp(Game.Profile.TotalLevels, 1, 15);
        var road = new RoadPilot(host, new AutoplayPlan { FirstMission = frontier, Missions = 1, ClickPause = 0.2f });
        road.MissionEnded += report =>
        {
            MissionsFlown++;
            MissionsWon += report.Won ? 1 : 0;
        };
        for (var t = 0f; t < 600f && !road.IsFinished; t += FrameSeconds)
        {
            road.BeforeFrame(FrameSeconds);
            host.Step(FrameSeconds);
            Seconds += FrameSeconds;
            check();
        }
    }
}
