using Rotorstorm.Engine;

namespace Rotorstorm.Game.Autopilot;

/// <summary>
/// The pilot's hands on the mission's buttons: each held button is pressed with its own first key, through the
/// same input path as a key on the keyboard (a button with no key gets a pointer held on it instead), so the
/// button lights up as it would for a player. Nothing here reaches past the buttons.
/// </summary>
internal sealed class ButtonHands
{
    private readonly Host _host;
    private readonly Dictionary<PilotButton, Press> _held = [];

    public ButtonHands(Host host) => _host = host;

    /// <summary>Holds exactly the buttons in <paramref name="wanted"/>; the rest are let go.</summary>
    public void Apply(PilotButton wanted)
    {
        foreach (var (button, name) in PilotButtons.All)
        {
            var want = (wanted & button) != 0;
            var held = _held.TryGetValue(button, out var press);
            if (held && (!want || !StillDown(name)))
            {
                Lift(button, press);
                held = false;
            }
            if (want && !held)
            {
                Put(button, name);
            }
        }
    }

    /// <summary>Lets go of every button it holds.</summary>
    public void ReleaseAll() => Apply(PilotButton.None);

    /// <summary>
    /// A hold whose button has not gone down (it was hidden when the key went down, say) is lifted and pressed
    /// again next time, as a player would press a key again.
    /// </summary>
    private bool StillDown(string name) =>
        _host.FindObject(name)?.GetComponent<Button>() is not { } button || !button.CanInteract || button.IsPressed;

    private void Put(PilotButton button, string name)
    {
        if (_host.FindObject(name)?.GetComponent<Button>() is not { CanInteract: true } widget)
        {
            return;
        }
        if (widget.Keys.Count > 0)
        {
            var key = widget.Keys[0].ToString();
            _host.HoldKey(key);
            _held[button] = new Press(key, null);
            return;
        }
        // Covered by something on top of it: tried again on the next decision.
        if (_host.TryHold(name))
        {
            _held[button] = new Press(null, name);
        }
    }

    private void Lift(PilotButton button, Press press)
    {
        _held.Remove(button);
        if (press.Key is not null)
        {
            _host.ReleaseKey(press.Key);
            return;
        }
        try
        {
            _host.Release(press.Pointer!);
        }
        catch (InvalidOperationException)
        {
            // The button went with its scene; its press went with it.
        }
    }

    private readonly record struct Press(string? Key, string? Pointer);
}
