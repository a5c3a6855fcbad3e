/*
 * Boots the headless game over a real settings file and checks what is read from it, what is
 * written back and what is logged. Each test goes through Launch, which opens the file, hands the
 * live settings to a callback and returns the warnings. Tests either launch twice to see values
 * carried over, or write a file by hand first and inspect the folder afterwards. The live settings
 * are static, so Launch puts the defaults back at the end of every run.
 */
using System.Text.Json.Nodes;
using Rotorstorm.Engine;
using Rotorstorm.Game.Settings;

namespace Rotorstorm.Game.Tests.Settings;

/// <summary>The settings file between launches: a real file in a scratch folder, read by one boot and the next.</summary>
public sealed class SettingsFileTests : IDisposable
{
    /// <summary>
    /// The GUID gives each test instance a folder of its own, so tests running side by side or left
    /// over from an aborted run never meet.
    /// </summary>
    private readonly string _folder = Directory.CreateDirectory(
        Path.Combine(Path.GetTempPath(), "rotorstorm-settings-" + Guid.NewGuid().ToString("N"))).FullName;

    /// <summary>
    /// Only the scratch folder above exists at first. Tests that write the file by hand must create
    /// the "rotorstorm" folder themselves; otherwise it is left to the game.
    /// </summary>
    private string SettingsPath => Path.Combine(_folder, "rotorstorm", "settings.json");

    /// <summary>
    /// A recursive delete removes a symbolic link itself and does not follow it, so the device
    /// links made below are cleared without touching their targets.
    /// </summary>
    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>One launch: the game booted headless over the settings file, and the warnings it logged.</summary>
    private IReadOnlyList<string> Launch(Action<GameSettings> play)
    {
        // Preferences start empty in every launch, which leaves the settings file as the only
        // thing that can carry a value to the next one.
        using var prefs = PreferenceStore.InMemory();
        var file = SettingsFile.Open(SettingsPath);
        using var host = GameBoot.Headless(prefs, file);
        host.Step();
        try
        {
            play(GameSettings.Current);
            // Read after the callback, so warnings caused by saving a change are returned along
            // with those from loading.
            return host.LogBook.LinesOf(LogLevel.Warning);
        }
        finally
        {
            // Runs even when an assertion in the callback throws; without it the static settings
            // of this launch would still be current for the next test in the process.
            GameSettings.PublishDefaults();
        }
    }

    [Fact]
    public void Values_SetInOneLaunch_AreReadBackInTheNext_AndNoTemporaryFileIsLeft()
    {
        Launch(settings =>
        {
            settings.MasterVolume = 0.8f;
            settings.MusicVolume = 0.25f;
            // Zero is a real choice and has to come back as 0, not be taken for a missing value.
            settings.EffectsVolume = 0f;
            settings.Fullscreen = true;
            settings.SetWindowSize(1600, 900);
            settings.FrameRateLimit = FrameRateLimit.Fps120;
            settings.RenderScale = 70;
            settings.MuteWhenUnfocused = false;
            settings.TouchButtons = TouchButtonsMode.Never;
            // A null result means that no other control was in the way, so the key was bound. Slot
            // 0 is the first of the two keys.
            Assert.Null(settings.Controls.TryBindKey(ControlAction.EngineUp, 0, Key.T));
            settings.Controls.SwapPad(ControlAction.Gun, GamepadButton.East);
        });

        var warnings = Launch(settings =>
        {
            Assert.Equal(0.8f, settings.MasterVolume);
            Assert.Equal(0.25f, settings.MusicVolume);
            Assert.Equal(0f, settings.EffectsVolume);
            Assert.True(settings.Fullscreen);
            Assert.Equal((1600, 900), (settings.WindowWidth, settings.WindowHeight));
            Assert.Equal(FrameRateLimit.Fps120, settings.FrameRateLimit);
            Assert.Equal(70, settings.RenderScale);
            Assert.False(settings.MuteWhenUnfocused);
            Assert.Equal(TouchButtonsMode.Never, settings.TouchButtons);
            // The touch button mode is also read through a static of its own, which must follow
            // the value loaded from the file.
            Assert.Equal(TouchButtonsMode.Never, TouchButtonsSetting.Current);
            // Only slot 0 was rebound, so LeftShift must still stand in the second slot.
            Assert.Equal([Key.T, Key.LeftShift], settings.Controls[ControlAction.EngineUp].Keys);
            Assert.Equal(GamepadButton.East, settings.Controls[ControlAction.Gun].Pad);
        });
        Assert.Empty(warnings);
        // Compares the whole folder listing, so a temporary file left behind by a save would
        // appear as a second name.
        Assert.Equal(["settings.json"], Directory.GetFiles(Path.GetDirectoryName(SettingsPath)!).Select(Path.GetFileName));
    }

    /// <summary>
    /// Neither the file nor its folder exists here. That is an ordinary first launch and not
    /// damage, so nothing may be logged.
    /// </summary>
    [Fact]
    public void NoFile_GivesTheDefaults_WithoutAWarning()
    {
        var warnings = Launch(settings =>
        {
            Assert.Equal(1f, settings.MasterVolume);
            Assert.False(settings.Fullscreen);
            Assert.Equal((1280, 720), (settings.WindowWidth, settings.WindowHeight));
            Assert.Equal(FrameRateLimit.Display, settings.FrameRateLimit);
            Assert.Equal(100, settings.RenderScale);
            Assert.True(settings.MuteWhenUnfocused);
            Assert.Equal(ControlBindings.DefaultFor(ControlAction.Pause), settings.Controls[ControlAction.Pause]);
        });
        Assert.Empty(warnings);
    }

    /// <summary>
    /// The rows are JSON that breaks off, valid JSON whose root is not an object, text that is not
    /// JSON, and an empty file. All four must take the same road.
    /// </summary>
    [Theory]
    [InlineData("{ \"audio\": { \"master\": 0.5, ")]
    [InlineData("[1, 2, 3]")]
    [InlineData("\u0000\u0001 not json at all")]
    [InlineData("")]
    public void DamagedFile_GivesTheDefaults_OneWarning_AndIsKeptAside(string content)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(SettingsPath)!);
        File.WriteAllText(SettingsPath, content);

        var warnings = Launch(settings =>
        {
            Assert.Equal(1f, settings.MasterVolume);
            // A change made in the same run shows that saving works again once the damaged file
            // has been set aside.
            settings.MusicVolume = 0.5f;
        });

        var warning = Assert.Single(warnings);
        Assert.Contains("damaged", warning);
        Assert.Equal(content, File.ReadAllText(SettingsPath + ".damaged"));
        // 0.5 is exact in both float and double, so it can be compared without a tolerance.
        Assert.Equal(0.5, JsonNode.Parse(File.ReadAllText(SettingsPath))!["audio"]!["music"]!.GetValue<double>());
    }

    /// <summary>
    /// Each bad value is dropped on its own instead of condemning the file. "loud" and "half" have
    /// the wrong type and F11 is refused for the gun, so these keep their defaults, while effects
    /// at 0.3 and the Info binding beside them are read.
    /// </summary>
    [Fact]
    public void BadValues_KeepTheirDefaults_TheRestIsRead_OneWarningNamesThem()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(SettingsPath)!);
        File.WriteAllText(SettingsPath, """
            { "audio": { "master": "loud", "music": 7, "effects": 0.3 }, "touchButtons": "sometimes",
              "display": { "frameRateLimit": 3, "width": 100, "renderScale": "half" },
              "controls": { "bindings": { "Gun": { "keys": ["F11"] }, "Info": { "keys": ["O"], "pad": null } } } }
            """);

        var warnings = Launch(settings =>
        {
            Assert.Equal(1f, settings.MasterVolume);
            Assert.Equal(1f, settings.MusicVolume);
            Assert.Equal(0.3f, settings.EffectsVolume);
            Assert.Equal(FrameRateLimit.Display, settings.FrameRateLimit);
            Assert.Equal(100, settings.RenderScale);
            // A width that is too small is held to the minimum of 640 and does not fall back to
            // the default 1280. The height is absent from the file and stays 720, hence the
            // "100x720 (held to 640x720)" in the warning.
            Assert.Equal(640, settings.WindowWidth);
            Assert.Equal(ControlBindings.DefaultFor(ControlAction.Gun), settings.Controls[ControlAction.Gun]);
            // One key in the list leaves the second slot at Key.None, and an explicit null for the
            // pad is accepted as no button.
            Assert.Equal(new ControlBinding(Key.O, Key.None, null), settings.Controls[ControlAction.Info]);
        });

        var warning = Assert.Single(warnings);
        Assert.Contains("audio.master", warning);
        Assert.Contains("display.frameRateLimit", warning);
        Assert.Contains("display.renderScale", warning);
        Assert.Contains("controls.bindings.Gun", warning);
        Assert.Contains("touchButtons", warning);
        Assert.Contains("100x720 (held to 640x720)", warning);
        Assert.DoesNotContain("audio.effects", warning);
    }

    /// <summary>
    /// Each row gives the bindings as JSON, then two comma-separated lists: the controls that must
    /// return to their defaults and those that must keep what the file says.
    /// </summary>
    [Theory]
    // Every control on Escape: only pause may keep it, as the settings screen would have it; the rest go back.
    [InlineData("""{ "Gun": { "keys": ["Escape"] }, "Forward": { "keys": ["Escape"] }, "Missiles": { "keys": ["Escape"] }, "Confirm": { "keys": ["Escape"] } }""",
        "Gun,Forward,Missiles,Confirm", "")]
    // A flight key taken by another flight control: the one moved off its default goes back.
    [InlineData("""{ "Gun": { "keys": ["W"] } }""", "Gun", "")]
    // Two moved controls on one key: the later goes back, the earlier keeps its choice.
    [InlineData("""{ "EngineUp": { "keys": ["T", "LeftShift"] }, "EngineDown": { "keys": ["T"] } }""", "EngineDown", "EngineUp")]
    // One pad button for two flight controls.
    [InlineData("""{ "Left": { "keys": ["A"], "pad": "RightTrigger" } }""", "Left", "")]
    // OK/next on a weapon key is fine: they are never live at the same time.
    [InlineData("""{ "Confirm": { "keys": ["Enter", "K"] } }""", "", "Confirm")]
    public void HandEditedBindings_ThatClash_GoBackToTheirDefaults_WithOneWarning(string bindings, string reset, string kept)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(SettingsPath)!);
        // With two dollar signs only doubled braces insert a value, so the single braces are the
        // JSON's own.
        File.WriteAllText(SettingsPath, $$"""{ "controls": { "bindings": {{bindings}} } }""");
        // Splitting an empty text yields one empty entry, which Enum.Parse would throw on;
        // dropping it turns "" into an empty list.
        var resetActions = reset.Split(',', StringSplitOptions.RemoveEmptyEntries).Select(Enum.Parse<ControlAction>).ToList();
        var keptActions = kept.Split(',', StringSplitOptions.RemoveEmptyEntries).Select(Enum.Parse<ControlAction>).ToList();

        var warnings = Launch(settings =>
        {
            foreach (var action in resetActions)
            {
                Assert.Equal(ControlBindings.DefaultFor(action), settings.Controls[action]);
            }
            foreach (var action in keptActions)
            {
                // Kept is tested as differing from the default, which works because each row moves
                // its kept controls off theirs.
                Assert.NotEqual(ControlBindings.DefaultFor(action), settings.Controls[action]);
            }
            // Whatever the file said, no two controls live together share a key or a pad button now.
            foreach (var action in ControlBindings.All)
            {
                foreach (var key in settings.Controls[action].Keys)
                {
                    var holder = settings.Controls.ConflictFor(action, key)?.Action;
                    // The control may be named as the holder of its own key; only another control
                    // counts as a clash.
                    Assert.True(holder is null || holder == action, $"{action} shares {key} with {holder}");
                }
            }
        });

        // A row with nothing to reset must be silent, and Assert.Single below would fail on its
        // empty list.
        if (resetActions.Count == 0)
        {
            Assert.Empty(warnings);
            return;
        }
        var warning = Assert.Single(warnings);
        // However many controls go back, one warning names them all: the Escape row expects four
        // names in a single line.
        foreach (var action in resetActions)
        {
            Assert.Contains($"{action}:", warning, StringComparison.Ordinal);
        }
    }

    [Fact]
    public void OkNextAsEarlierVersionsWroteIt_LeavesSpaceToTheGun_WithoutAWarning()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(SettingsPath)!);
        File.WriteAllText(SettingsPath, """{ "controls": { "bindings": { "Confirm": { "keys": ["Enter", "Space"], "pad": "South" } } } }""");

        // Space is taken off Confirm and Enter stays, with no warning, unlike the clashes above
        // that send a whole binding back to its default.
        var warnings = Launch(settings => Assert.Equal([Key.Enter], settings.Controls[ControlAction.Confirm].Keys));

        Assert.Empty(warnings);
    }

    /// <summary>
    /// Values outside the range move to the nearer end: 20 and 49 become 50, 130 becomes 100, and
    /// 75 is used as written. Unlike a window size that is held, this logs nothing.
    /// </summary>
    [Theory]
    [InlineData(20, 50)]
    [InlineData(49, 50)]
    [InlineData(75, 75)]
    [InlineData(130, 100)]
    public void RenderScale_FromTheFile_IsKeptWithinFiftyToAHundredPercent(int written, int used)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(SettingsPath)!);
        // Doubled braces are literal ones in this interpolated string; for 20 the file reads {
        // "display": { "renderScale": 20 } }.
        File.WriteAllText(SettingsPath, $"{{ \"display\": {{ \"renderScale\": {written} }} }}");

        var warnings = Launch(settings => Assert.Equal(used, settings.RenderScale));

        Assert.Empty(warnings);
    }

    [Fact]
    public void WindowSizeBeyondWhatTheCommandLineTakes_IsHeldToIt_WithAWarning()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(SettingsPath)!);
        File.WriteAllText(SettingsPath, """{ "display": { "width": 100000, "height": 100000 } }""");

        // Both sides are held separately to MaximumSide, which the warning below spells out as
        // 8192.
        var warnings = Launch(settings => Assert.Equal((GameSettings.MaximumSide, GameSettings.MaximumSide), (settings.WindowWidth, settings.WindowHeight)));

        Assert.Contains("100000x100000 (held to 8192x8192)", Assert.Single(warnings), StringComparison.Ordinal);
    }

    /// <summary>
    /// The unknown entries sit at three depths: at the root, inside "audio", and among the bindings
    /// under a name that is no control. A save has to keep them at each depth.
    /// </summary>
    [Fact]
    public void UnknownFields_AreKept_WhenTheGameWritesItsOwn()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(SettingsPath)!);
        File.WriteAllText(SettingsPath, """
            { "theme": "night", "touchButtons": "Always", "audio": { "master": 0.4, "reverb": { "room": 3 } },
              "controls": { "bindings": { "Barrel roll": { "keys": ["B"] } } } }
            """);

        Launch(settings =>
        {
            Assert.Equal(TouchButtonsMode.Always, settings.TouchButtons);
            // The change makes the game write the file; without it the check would only read back
            // the text written above.
            settings.MasterVolume = 0.9f;
        });

        var saved = JsonNode.Parse(File.ReadAllText(SettingsPath))!;
        Assert.Equal("night", saved["theme"]!.GetValue<string>());
        Assert.Equal(3, saved["audio"]!["reverb"]!["room"]!.GetValue<int>());
        Assert.Equal("B", saved["controls"]!["bindings"]!["Barrel roll"]!["keys"]![0]!.GetValue<string>());
        // The volume is a float, and 0.9 is not exact in binary, so three decimals are compared.
        Assert.Equal(0.9, saved["audio"]!["master"]!.GetValue<double>(), 3);
    }

    [Fact]
    public void UnwritableLocation_KeepsTheSettingsForTheRun_AndWarnsOnce()
    {
        // A plain file where the settings folder should be: no user, root included, can write under it.
        File.WriteAllText(Path.Combine(_folder, "rotorstorm"), "in the way");

        var warnings = Launch(settings =>
        {
            // Two changes are made so that two saves can fail; the single warning expected below
            // shows that the failure is not repeated in the log.
            settings.MasterVolume = 0.7f;
            settings.MusicVolume = 0.6f;
            Assert.Equal(0.7f, settings.MasterVolume);
        });

        Assert.Contains("could not be saved", Assert.Single(warnings));
    }

    [Theory]
    [InlineData("a link to /dev/zero")]
    [InlineData("a link to /dev/urandom")]
    [InlineData("a named pipe")]
    [InlineData("a folder")]
    public async Task SpecialFile_GivesTheDefaultsAndOneWarningNamingIt_WithoutWaitingOrWritingOverIt(string kind)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(SettingsPath)!);
        switch (kind)
        {
            case "a named pipe":
                // Runs the system's mkfifo command, so this case needs a Unix-like machine. The
                // pipe must exist before the launch, hence the wait.
                using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", [SettingsPath]))
                {
                    await mkfifo.WaitForExitAsync();
                }
                break;
            case "a folder":
                Directory.CreateDirectory(SettingsPath);
                break;
            default:
                // Cuts the opening words off the case name to get the target: "a link to
                // /dev/zero" gives "/dev/zero".
                File.CreateSymbolicLink(SettingsPath, kind["a link to ".Length..]);
                break;
        }

        // A read of the pipe would wait for a writer for ever, and /dev/zero never ends: both fail here in time.
        var warnings = await Task.Run(() => Launch(settings =>
        {
            Assert.Equal(1f, settings.MasterVolume);
            Assert.Equal(GameSettings.DefaultWidth, settings.WindowWidth);
            // Gives the game a reason to save, so the checks below also cover writing and not only
            // reading.
            settings.MusicVolume = 0.4f;
        })).WaitAsync(TimeSpan.FromSeconds(60));

        var warning = Assert.Single(warnings);
        Assert.Contains(SettingsPath, warning, StringComparison.Ordinal);
        Assert.Contains("defaults", warning, StringComparison.Ordinal);
        // What was there is still there: the game does not replace a pipe or a link of the player's with a file.
        Assert.Equal(kind.StartsWith("a link", StringComparison.Ordinal) ? "a device" : kind, FileKind.OtherThanAFile(SettingsPath));
        // The change of volume must not leave a temporary file beside the pipe, link or folder
        // either.
        Assert.False(File.Exists(SettingsPath + ".tmp"));
    }

    [Fact]
    public void FileLargerThanAMegabyte_GivesTheDefaults_OneWarning_AndIsKeptAside()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(SettingsPath)!);
        // Valid JSON all the way, so only its size can refuse it.
        var big = "{ \"audio\": { \"master\": 0.5 }, \"notes\": \"" + new string('x', SettingsFile.MaxFileBytes) + "\" }";
        // The padding alone is as long as the limit, so the JSON around it takes the file past it.
        File.WriteAllText(SettingsPath, big);

        var warnings = Launch(settings =>
        {
            // The file says 0.5, so a 1 here proves that none of it was used.
            Assert.Equal(1f, settings.MasterVolume);
            settings.MusicVolume = 0.5f;
        });

        var warning = Assert.Single(warnings);
        Assert.Contains("larger than 1 MB", warning, StringComparison.Ordinal);
        // The text is plain ASCII, one byte per character in UTF-8, so its length can be compared
        // with the file's size in bytes.
        Assert.Equal(big.Length, new FileInfo(SettingsPath + ".damaged").Length);
        // The new file starts afresh: carrying "notes" over, as unknown fields of an accepted file
        // are, would make it as large as before.
        Assert.True(new FileInfo(SettingsPath).Length < 4096);
    }
}
