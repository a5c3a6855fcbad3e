using System.Collections;
using Rotorstorm.Engine;

namespace Rotorstorm.Game.FrontEnd;

/// <summary>
/// Types a text object's own text back in, one character after another, when the object starts: each character
/// is followed by one frame and then <see cref="letterPause"/> seconds, so with the default pause the text grows
/// by one character every two frames.
/// </summary>
public sealed class TextTyper : Script
{
    /// <summary>Extra wait after each character, in seconds of game time; read afresh for every character.</summary>
    public float letterPause = 0.00002f;

    private string message = "";

    private Label textComp = null!;

    /// <summary>The full text being typed.</summary>
    public string Message => message;

    protected override void OnFirstFrame()
    {
        textComp = GetComponent<Label>() ?? throw new InvalidOperationException("TextTyper needs a text on its object");
        message = textComp.Text;
        textComp.Text = "";
        StartRoutine(TypeText());
    }

    private IEnumerator TypeText()
    {
        foreach (var letter in message)
        {
            textComp.Text += letter;
            yield return Wait.Frame;
            yield return Wait.Seconds(letterPause);
        }
    }
}
