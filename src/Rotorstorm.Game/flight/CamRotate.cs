using System.Numerics;
using Rotorstorm.Engine;

namespace Rotorstorm.Game.Flight;

/// <summary>
/// A display orbit: circles its object around <see cref="vehicleRoot"/>'s vertical axis, slowly by itself and
/// faster while one finger (or the mouse) drags across the screen, and breathes the main camera's field of view
/// between 50° (while dragging) and 60° (at rest). Rates are per frame, as the hangar was tuned.
/// </summary>
public sealed class CamRotate : Script
{
    /// <summary>Degrees per frame per pixel of drag (a drag counts at most 2 pixels); idle orbit is 0.02 of it.</summary>
    public float cameraRotateSpeed = 5f;

    /// <summary>The object the orbit circles.</summary>
    public Transform vehicleRoot = null!;

    private float x;

    /// <summary>The current orbit rate in degrees per frame.</summary>
    public float OrbitRate => x;

    protected override void OnFrame()
    {
        var dt = Time.DeltaTime;
        var camera = Camera.Main;
        if (Input.TouchCount == 1)
        {
            var touch = Input.GetTouch(0);
            if (touch.Phase == TouchPhase.Moved)
            {
                x = Mathx.Lerp(x, Mathx.Clamp(touch.DeltaPosition.X, -2f, 2f) * cameraRotateSpeed, dt * 3f);
                if (camera is not null)
                {
                    camera.FieldOfView = Mathx.Clamp(camera.FieldOfView, 50f, 60f);
                    camera.FieldOfView = Mathx.Lerp(camera.FieldOfView, 50f, dt);
                }
            }
        }
        else
        {
            x = Mathx.Lerp(x, cameraRotateSpeed * 0.02f, dt * 3f);
            if (camera is not null)
            {
                camera.FieldOfView = Mathx.Lerp(camera.FieldOfView, 60f, dt);
            }
        }
        Transform.RotateAround(vehicleRoot.Position, Vector3.UnitY, x);
    }
}
