using System.Text.Json;
using System.Text.Json.Nodes;
using Rotorstorm.Engine;

namespace Rotorstorm.Game.Settings;

/// <summary>
/// The settings file's layout, both ways. Reading takes every field it knows and can use; a field of the wrong
/// kind keeps its default and is named in one warning. Writing sets the known fields inside the document read
/// from disk, so fields it does not know (a newer version's, the player's own notes) stay as they were.
/// </summary>
/// <example>
/// <code>
/// { "audio": { "master": 0.8, "music": 0.5, "effects": 1, "muteWhenUnfocused": true },
///   "display": { "fullscreen": false, "width": 1280, "height": 720, "frameRateLimit": "Display", "renderScale": 100 },
///   "touchButtons": "auto",
///   "controls": { "bindings": { "EngineUp": { "keys": [ "R", "LeftShift" ], "pad": "North" }, ... } } }
/// </code>
/// </example>
internal static class SettingsJson
{
    public static void Apply(JsonObject document, GameSettings settings, List<string> warnings)
    {
        var bad = new List<string>();
        var audio = Section(document, "audio", bad);
        ReadFloat(audio, "master", v => settings.MasterVolume = v, "audio.master", bad);
        ReadFloat(audio, "music", v => settings.MusicVolume = v, "audio.music", bad);
        ReadFloat(audio, "effects", v => settings.EffectsVolume = v, "audio.effects", bad);
        ReadBool(audio, "muteWhenUnfocused", v => settings.MuteWhenUnfocused = v, "audio.muteWhenUnfocused", bad);

        var display = Section(document, "display", bad);
        ReadBool(display, "fullscreen", v => settings.Fullscreen = v, "display.fullscreen", bad);
        int? width = null, height = null;
        ReadInt(display, "width", v => width = v, "display.width", bad);
        ReadInt(display, "height", v => height = v, "display.height", bad);
        if (width is not null || height is not null)
        {
            var asked = (Width: width ?? settings.WindowWidth, Height: height ?? settings.WindowHeight);
            settings.SetWindowSize(asked.Width, asked.Height);
            if ((settings.WindowWidth, settings.WindowHeight) != asked)
            {
                // --window refuses such a size too; a file edited by hand must not open a 16384² framebuffer.
                bad.Add($"display.width/height {asked.Width}x{asked.Height} (held to {settings.WindowWidth}x{settings.WindowHeight})");
            }
        }
        ReadEnum<FrameRateLimit>(display, "frameRateLimit", v => settings.FrameRateLimit = v, "display.frameRateLimit", bad);
        ReadInt(display, "renderScale", v => settings.RenderScale = v, "display.renderScale", bad);

        if (document["touchButtons"] is { } touch)
        {
            if (touch is JsonValue text && text.GetValueKind() == JsonValueKind.String
                && TouchButtonsSetting.TryParse(text.GetValue<string>(), out var mode))
            {
                settings.TouchButtons = mode;
            }
            else
            {
                bad.Add("touchButtons");
            }
        }

        var controls = Section(document, "controls", bad);
        if (Section(controls, "bindings", bad) is { } bindings)
        {
            foreach (var action in ControlBindings.All)
            {
                var entry = bindings[action.ToString()];
                if (entry is null)
                {
                    continue;
                }
                if (ReadBinding(entry, action) is { } binding)
                {
                    // Not the player's choice but the old default: Space left OK/next for the gun.
                    settings.Controls.Load(action, action == ControlAction.Confirm && binding == ControlBindings.EarlierConfirm
                        ? ControlBindings.DefaultFor(action) : binding);
                }
                else
                {
                    bad.Add($"controls.bindings.{action}");
                }
            }
        }
        if (bad.Count > 0)
        {
            warnings.Add($"settings file: kept the defaults for values it could not use: {string.Join(", ", bad)}");
        }
        // A file edited by hand can bind one key to two controls that are live together, which the settings
        // screen never allows (every control on Escape leaves only one of them working).
        var clashes = settings.Controls.SettleClashes();
        if (clashes.Count > 0)
        {
            warnings.Add($"settings file: controls back to their default keys, as their keys were taken: {string.Join("; ", clashes)}");
        }
    }

    public static void Store(GameSettings settings, JsonObject document)
    {
        var audio = Writable(document, "audio");
        audio["master"] = settings.MasterVolume;
        audio["music"] = settings.MusicVolume;
        audio["effects"] = settings.EffectsVolume;
        audio["muteWhenUnfocused"] = settings.MuteWhenUnfocused;

        var display = Writable(document, "display");
        display["fullscreen"] = settings.Fullscreen;
        display["width"] = settings.WindowWidth;
        display["height"] = settings.WindowHeight;
        display["frameRateLimit"] = settings.FrameRateLimit.ToString();
        display["renderScale"] = settings.RenderScale;

        document["touchButtons"] = TouchButtonsSetting.ToText(settings.TouchButtons);

        var bindings = Writable(Writable(document, "controls"), "bindings");
        foreach (var action in ControlBindings.All)
        {
            var binding = settings.Controls[action];
            var entry = Writable(bindings, action.ToString());
            var keys = new JsonArray();
            foreach (var key in binding.Keys)
            {
                keys.Add(key.ToString());
            }
            entry["keys"] = keys;
            entry["pad"] = binding.Pad?.ToString();
        }
    }

    /// <summary>
    /// Returns null when any part is unusable. A part that is absent falls back to the action's
    /// default, so an entry with only "pad" keeps the default keys.
    /// </summary>
    private static ControlBinding? ReadBinding(JsonNode entry, ControlAction action)
    {
        if (entry is not JsonObject fields)
        {
            return null;
        }
        var fallback = ControlBindings.DefaultFor(action);
        Key first = fallback.First, second = fallback.Second;
        if (fields["keys"] is JsonArray keys)
        {
            if (keys.Count > ControlBinding.KeySlots)
            {
                return null;
            }
            // Slots beyond the end of the list keep the enum's zero value, not the default
            // binding's key: [ "R" ] replaces both keys, and an empty list does too.
            var parsed = new Key[ControlBinding.KeySlots];
            for (var i = 0; i < keys.Count; i++)
            {
                // A correctly named key can still be turned down here, when ControlBindings
                // refuses it for this action.
                if (!TryEnum(keys[i], out parsed[i]) || ControlBindings.Refusal(action, parsed[i]) is not null)
                {
                    return null;
                }
            }
            (first, second) = (parsed[0], parsed[1]);
        }
        else if (fields["keys"] is not null)
        {
            return null;
        }
        var pad = fallback.Pad;
        // TryGetPropertyValue is needed because the indexer returns null both for a missing field
        // and for a null one, and here they differ: missing keeps the default button, null means
        // no button.
        if (fields.TryGetPropertyValue("pad", out var padNode))
        {
            if (padNode is null)
            {
                pad = null;
            }
            else if (TryEnum<GamepadButton>(padNode, out var button))
            {
                pad = button;
            }
            else
            {
                return null;
            }
        }
        return new ControlBinding(first, second, pad);
    }

    /// <summary>
    /// Accepts a null parent so that lookups can be chained. A section of the wrong kind is named
    /// once here; the readers then get null and return quietly, so its fields are not listed as
    /// well.
    /// </summary>
    private static JsonObject? Section(JsonObject? parent, string name, List<string> bad)
    {
        var node = parent?[name];
        if (node is null or JsonObject)
        {
            return (JsonObject?)node;
        }
        bad.Add(name);
        return null;
    }

    /// <summary>The object under <paramref name="name"/>, made (or put in place of a value of another kind) when needed.</summary>
    private static JsonObject Writable(JsonObject parent, string name)
    {
        if (parent[name] is JsonObject existing)
        {
            return existing;
        }
        var made = new JsonObject();
        // Attaching the new object to its parent is what makes the caller's later writes part of
        // the document.
        parent[name] = made;
        return made;
    }

    private static void ReadFloat(JsonObject? section, string name, Action<float> set, string path, List<string> bad)
    {
        if (section?[name] is not { } node)
        {
            return;
        }
        if (node is JsonValue value && value.GetValueKind() == JsonValueKind.Number && value.TryGetValue(out double number))
        {
            set((float)number);
            return;
        }
        bad.Add(path);
    }

    private static void ReadInt(JsonObject? section, string name, Action<int> set, string path, List<string> bad)
    {
        if (section?[name] is not { } node)
        {
            return;
        }
        // Reading as a double lets 1280.0 through, and 1280.7 is cut to 1280. The range test must
        // come before the cast, whose result is not defined for a number outside int.
        if (node is JsonValue value && value.GetValueKind() == JsonValueKind.Number && value.TryGetValue(out double number)
            && number is >= int.MinValue and <= int.MaxValue)
        {
            set((int)number);
            return;
        }
        bad.Add(path);
    }

    private static void ReadBool(JsonObject? section, string name, Action<bool> set, string path, List<string> bad)
    {
        if (section?[name] is not { } node)
        {
            return;
        }
        // Only JSON true and false pass; 1 or the text "true" is reported as bad.
        if (node is JsonValue value && value.GetValueKind() is JsonValueKind.True or JsonValueKind.False)
        {
            set(value.GetValue<bool>());
            return;
        }
        bad.Add(path);
    }

    /// <summary>
    /// Names must match in case too: "fps60" is reported as bad and the setting stays at its
    /// default.
    /// </summary>
    private static void ReadEnum<T>(JsonObject? section, string name, Action<T> set, string path, List<string> bad)
        where T : struct, Enum
    {
        if (section?[name] is not { } node)
        {
            return;
        }
        if (TryEnum<T>(node, out var parsed))
        {
            set(parsed);
            return;
        }
        bad.Add(path);
    }

    /// <summary>An enum member by its exact name (never by number, so a stray 3 is not some member).</summary>
    private static bool TryEnum<T>(JsonNode? node, out T parsed) where T : struct, Enum
    {
        parsed = default;
        // The name check comes before TryParse because TryParse alone would also accept numbers
        // and comma-separated lists of names.
        return node is JsonValue value && value.GetValueKind() == JsonValueKind.String
            && value.GetValue<string>() is { } text && Enum.GetNames<T>().Contains(text) && Enum.TryParse(text, out parsed);
    }
}
