namespace Rotorstorm.Engine;

// Where the renderer draws a transform: between its last two physics-step poses (see MotionSmoothing).
public sealed partial class Transform
{
    /// <summary>The last two step poses, once this transform has been moved inside a physics step.</summary>
    internal MotionTrack? Track { get; set; }

    /// <summary>
    /// World position as drawn this frame: for anything moved by physics steps (a rigid body, a camera rig that
    /// follows in its physics-step hook, and what hangs below them) the pose between the last two steps, by
    /// <see cref="Time.StepFraction"/>; for everything else, and right after a teleport, <see cref="Position"/>.
    /// Read it to place what must sit on the picture (a camera that follows, a marker, a sight).
    /// </summary>
    public Vector3 DrawnPosition
    {
        get
        {
            DrawnPose(out var position, out _);
            return position;
        }
    }

    /// <summary>World rotation as drawn this frame (see <see cref="DrawnPosition"/>).</summary>
    public Quaternion DrawnRotation
    {
        get
        {
            DrawnPose(out _, out var rotation);
            return rotation;
        }
    }

    /// <summary>World position and rotation as drawn this frame (see <see cref="DrawnPosition"/>).</summary>
    public void DrawnPose(out Vector3 position, out Quaternion rotation)
    {
        position = Position;
        rotation = Rotation;
        if (!Smoothed(out var anchor, out var anchorPosition, out var anchorRotation, out var drawnPosition, out var drawnRotation))
        {
            return;
        }
        if (anchor == this)
        {
            position = drawnPosition;
            rotation = drawnRotation;
            return;
        }
        // Carry the offset from the smoothed ancestor over to its drawn pose.
        var undo = Quaternion.Inverse(anchorRotation);
        position = drawnPosition + Vector3.Transform(Vector3.Transform(position - anchorPosition, undo), drawnRotation);
        rotation = Quaternion.Normalize(drawnRotation * undo * rotation);
    }

    /// <summary>
    /// Says that the pose just written is a jump (a respawn, a reset), not motion: it is drawn at once, never
    /// between the old place and the new. Needed only inside physics-step and contact hooks; a pose written
    /// anywhere else is taken as a jump anyway.
    /// </summary>
    public void MarkTeleported()
    {
        if (Track is { } track)
        {
            track.PreviousPosition = Position;
            track.PreviousRotation = Rotation;
            if (!GameObject.Runtime.Clock.InPhysicsStep)
            {
                track.HasStepped = false;
            }
        }
    }

    /// <summary>The local-to-world matrix as drawn this frame (see <see cref="DrawnPosition"/>): what the renderer draws with.</summary>
    public Matrix4x4 DrawnLocalToWorld
    {
        get
        {
            var localToWorld = LocalToWorld;
            if (!Smoothed(out _, out var anchorPosition, out var anchorRotation, out var drawnPosition, out var drawnRotation))
            {
                return localToWorld;
            }
            var correction = Matrix4x4.CreateTranslation(-anchorPosition)
                * Matrix4x4.CreateFromQuaternion(Quaternion.Inverse(anchorRotation))
                * Matrix4x4.CreateFromQuaternion(drawnRotation)
                * Matrix4x4.CreateTranslation(drawnPosition);
            return localToWorld * correction;
        }
    }

    /// <summary>
    /// Finds the nearest transform, this one or an ancestor, that physics steps move and that nothing has moved
    /// since the last step, with its present world pose and its pose between the last two steps. False when there
    /// is none: the transform is drawn as it stands.
    /// </summary>
    private bool Smoothed(out Transform anchor, out Vector3 position, out Quaternion rotation, out Vector3 drawnPosition, out Quaternion drawnRotation)
    {
        anchor = this;
        position = default;
        rotation = default;
        drawnPosition = default;
        drawnRotation = default;
        var current = this;
        while (current.Track is not { HasStepped: true })
        {
            if (current.Parent is null)
            {
                return false;
            }
            current = current.Parent;
        }
        var track = current.Track;
        position = current.Position;
        rotation = current.Rotation;
        if (position != track.CurrentPosition || rotation != track.CurrentRotation)
        {
            // Moved since the step (a teleport, or a script that moves it every frame): drawn where it is.
            return false;
        }
        anchor = current;
        var fraction = Time.StepFraction;
        drawnPosition = Vector3.Lerp(track.PreviousPosition, track.CurrentPosition, fraction);
        drawnRotation = Quaternion.Slerp(track.PreviousRotation, track.CurrentRotation, fraction);
        return true;
    }

    /// <summary>The first write of a physics step starts tracking this transform's step poses.</summary>
    private void TrackIfStepping()
    {
        if (Track is null && GameObject.Runtime.Clock.InPhysicsStep)
        {
            GameObject.Runtime.Motion.Track(this);
        }
    }
}
