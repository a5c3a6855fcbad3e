namespace Rotorstorm.Engine;

/// <summary>
/// The poses of everything that moves in physics steps, kept so that a frame can be drawn between the last two
/// of them. A transform joins the first time it is written during a physics step (a rigid body taking its
/// simulated pose, or a script moving an object in its physics-step hook); it leaves with its object.
/// </summary>
/// <remarks>
/// Each step: at its start every tracked transform's pose becomes the previous one, unless something moved it
/// since the last step (a script outside the steps, a scene set-up): then its present pose is the previous one,
/// so a teleport is never smeared across a step. Writes inside a step are motion (the flight model tilts the
/// helicopter there every step); a jump made there says so with <see cref="Transform.MarkTeleported"/>. At its end the pose becomes the current one. A transform moved
/// since the last step is drawn where it is, not interpolated, until the next step.
/// </remarks>
internal sealed class MotionSmoothing
{
    private readonly List<MotionTrack> _tracks = [];

    internal IReadOnlyList<MotionTrack> Tracks => _tracks;

    /// <summary>Starts tracking <paramref name="transform"/>, which is about to be written inside a physics step.</summary>
    internal void Track(Transform transform)
    {
        var track = new MotionTrack(transform);
        // The pose before this step's first write is where the step started from.
        track.PreviousPosition = transform.Position;
        track.PreviousRotation = transform.Rotation;
        track.CurrentPosition = track.PreviousPosition;
        track.CurrentRotation = track.PreviousRotation;
        transform.Track = track;
        _tracks.Add(track);
    }

    /// <summary>Before a step's hooks: the last step's poses become the previous ones.</summary>
    internal void BeginStep()
    {
        var count = _tracks.Count;
        for (var i = 0; i < count; i++)
        {
            var track = _tracks[i];
            var transform = track.Transform;
            var position = transform.Position;
            var rotation = transform.Rotation;
            if (track.HasStepped && position == track.CurrentPosition && rotation == track.CurrentRotation)
            {
                track.PreviousPosition = track.CurrentPosition;
                track.PreviousRotation = track.CurrentRotation;
            }
            else
            {
                track.PreviousPosition = position;
                track.PreviousRotation = rotation;
            }
        }
    }

    /// <summary>After the simulation and its contact hooks: every tracked pose as the step left it.</summary>
    internal void EndStep()
    {
        var count = _tracks.Count;
        for (var i = 0; i < count; i++)
        {
            var track = _tracks[i];
            track.CurrentPosition = track.Transform.Position;
            track.CurrentRotation = track.Transform.Rotation;
            track.HasStepped = true;
        }
    }

    /// <summary>Drops the tracks of destroyed objects (at the end of a frame that removed some).</summary>
    internal void Sweep() => _tracks.RemoveAll(static t => !t.Transform.GameObject.IsAlive);
}

/// <summary>The last two step poses of one transform, in the world frame.</summary>
internal sealed class MotionTrack(Transform transform)
{
    internal Transform Transform { get; } = transform;

    internal Vector3 PreviousPosition;
    internal Quaternion PreviousRotation;
    internal Vector3 CurrentPosition;
    internal Quaternion CurrentRotation;

    /// <summary>True once a step has ended with this transform tracked: until then it is drawn where it is.</summary>
    internal bool HasStepped;
}
