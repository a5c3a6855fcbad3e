/*
 * Checks how TextTyper reveals a label's message one character at a time. Each test first calls
 * LoadTyper, which registers and loads a scene holding one label with a typer on it, then runs
 * frames and reads the label back through Typed. LoadTyper already steps one frame, so the frames
 * a test counts start after that one.
 */
using Rotorstorm.Engine;
using Rotorstorm.Game.FrontEnd;

namespace Rotorstorm.Game.Tests.FrontEnd;

/// <summary>The typewriter text, on a one-label scene of its own.</summary>
public sealed class TextTyperTests : FrontEndFixture
{
    private const string SceneName = "TyperCheck";

    private void LoadTyper(string text, float? pause = null)
    {
        Host.RegisterScene(new SceneDefinition(SceneName, 90, () =>
        {
            var canvas = Widgets.Canvas("Typer Canvas");
            var label = Widgets.Label(canvas.Transform, "Typed", text, Anchor.Center, System.Numerics.Vector2.Zero,
                new System.Numerics.Vector2(600f, 40f), 24f, TextAlign.MiddleCenter, Color.White);
            var typer = label.GameObject.AddComponent<TextTyper>();
            // A null pause keeps the component's own default. A given one is set while the scene
            // is built, before the first frame runs.
            if (pause is { } p)
            {
                typer.letterPause = p;
            }
        }));
        Host.Load(SceneName);
        Host.Step();
    }

    private Label Typed => Host.FindObject("Typed")!.GetComponent<Label>()!;

    [Fact]
    public void DefaultPause_GrowsOneCharacterEveryTwoFrames_ThroughPrefixesOfTheMessage()
    {
        LoadTyper("Mayday");
        var seen = new List<string>();
        for (var frame = 0; frame < 16; frame++)
        {
            Host.Step();
            seen.Add(Typed.Text);
        }

        // The expected start comes first in StartsWith, so this asks that each text seen is a
        // prefix of "Mayday", not the reverse.
        Assert.All(seen, text => Assert.StartsWith(text, "Mayday", StringComparison.Ordinal));
        // Six characters take about twelve frames, never fewer than ten, and the text then stays whole.
        Assert.NotEqual("Mayday", seen[8]);
        Assert.Equal("Mayday", seen[13]);
        Assert.Equal("Mayday", seen[15]);
        Assert.Equal(seen.Count, seen.Count(t => t.Length <= 6));
        // Lengths one to six give six different texts; a seventh appears if a frame still catches
        // the empty label.
        Assert.InRange(seen.Distinct().Count(), 6, 7);
    }

    [Fact]
    public void LongerPause_TakesAtLeastThePauseTimesTheLength()
    {
        LoadTyper("Rotor", 0.1f);

        // Five characters with 0.1 s after each: still incomplete at 0.4 s, whole by 0.6 s.
        Host.Run(0.4f);
        Assert.NotEqual("Rotor", Typed.Text);
        Assert.StartsWith(Typed.Text, "Rotor", StringComparison.Ordinal);
        Host.Run(0.2f);
        Assert.Equal("Rotor", Typed.Text);
    }

    [Fact]
    public void EmptyText_StaysEmpty()
    {
        LoadTyper("");
        Host.Run(0.2f);

        Assert.Equal("", Typed.Text);
        // An empty message gives the typer no character to show, and that must not raise an error
        // either.
        Assert.Empty(Errors);
    }
}
