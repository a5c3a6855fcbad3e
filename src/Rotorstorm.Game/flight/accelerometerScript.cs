using System.Globalization;
using System.Numerics;
using Rotorstorm.Engine;

namespace Rotorstorm.Game.Flight;

/// <summary>
/// Turns its object with the device's tilt every frame: it looks along (0, a.y, 1) with (a.x, 1, 0) as up, where a
/// is the acceleration reading in units of gravity. Writes a.x to the log each frame (a debugging aid the scenes
/// that carry it kept).
/// </summary>
public sealed class accelerometerScript : Script
{
    protected override void OnFrame()
    {
        var a = Input.Acceleration;
        Log.Debug(a.X.ToString(CultureInfo.InvariantCulture));
        Transform.Rotation = Rotations.LookRotation(new Vector3(0f, a.Y, 1f), new Vector3(a.X, 1f, 0f));
    }
}
