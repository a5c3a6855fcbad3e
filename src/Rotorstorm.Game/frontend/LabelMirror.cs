using Rotorstorm.Engine;

namespace Rotorstorm.Game.FrontEnd;

/// <summary>
/// Shows another label's text, as it stands at the end of each frame: the panels over the hangar repeat the
/// hangar's cash and fuel read-outs this way, so they show exactly what the hangar shows and nothing fresher.
/// </summary>
public sealed class LabelMirror : Script
{
    public Label source = null!;

    /// <summary>The label on this object that repeats <see cref="source"/>.</summary>
    public Label target = null!;

    protected override void OnLateFrame()
    {
        if (!ReferenceEquals(target.Text, source.Text))
        {
            target.Text = source.Text;
        }
    }
}
