/*
 * Turns one contact or trigger event into script calls: Gather copies the scripts of the body's
 * object, then of the collider's object, into the shared _receivers list, and Deliver calls the
 * hook picked by ContactMoment on them in that order.
 */
namespace Rotorstorm.Engine;

internal sealed partial class PhysicsWorld
{
    private readonly List<Script> _receivers = [];

    /// <summary>Runs one hook on every woken, active and enabled script of the side's object and collider's object.</summary>
    private void Deliver(BodyEntry side, Collider sideCollider, ContactMoment moment, Collision? collision, Collider? trigger)
    {
        _receivers.Clear();
        Gather(side.Owner);
        // With the collider on the body's own object, a second Gather would run each hook twice.
        if (sideCollider.GameObject != side.Owner)
        {
            Gather(sideCollider.GameObject);
        }
        foreach (var script in _receivers)
        {
            // Tested just before each call, so a script disabled by an earlier hook is skipped.
            if (!script.HasWoken || !script.IsActiveAndEnabled)
            {
                continue;
            }
            try
            {
                switch (moment)
                {
                    case ContactMoment.Begin:
                        script.OnCollisionBegin(collision!);
                        break;
                    case ContactMoment.Stay:
                        script.OnCollisionStay(collision!);
                        break;
                    case ContactMoment.End:
                        script.OnCollisionEnd(collision!);
                        break;
                    // Trigger lands here and needs a non-null trigger; the three moments above
                    // need collision instead.
                    default:
                        script.OnTriggerBegin(trigger!);
                        break;
                }
            }
            catch (Exception error)
            {
                // The loop goes on after a throwing hook, so later scripts still hear the event.
                Log.Error($"{script.GetType().Name} on \"{script.Name}\" failed: {error}");
            }
        }
        _receivers.Clear();
    }

    private void Gather(GameObject gameObject)
    {
        // By index: enumerating the read-only view would allocate an enumerator per event.
        var components = gameObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Script script)
            {
                _receivers.Add(script);
            }
        }
    }

    private enum ContactMoment
    {
        Begin,
        Stay,
        End,
        Trigger,
    }
}
