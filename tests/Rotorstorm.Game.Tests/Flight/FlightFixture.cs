using System.Numerics;
using Rotorstorm.Engine;
using Rotorstorm.Game.Content.Flight;
using Rotorstorm.Game.Flight;

namespace Rotorstorm.Game.Tests.Flight;

/// <summary>
/// Small headless scenes for the flight scripts: a host over an in-memory profile with one scene built by the
/// test, loaded and woken before the test's first step.
/// </summary>
internal static class FlightFixture
{
    public const float Step = Time.FixedDeltaTime;

    /// <summary>A host whose only scene is built by <paramref name="build"/>, already loaded.</summary>
    public static Host HostWith(Action build, PreferenceStore? prefs = null)
    {
        var host = new Host(prefs ?? PreferenceStore.InMemory());
        host.RegisterScene(new SceneDefinition("Test", 0, build));
        host.LoadNow("Test");
        return host;
    }

    /// <summary>
    /// The game booted headless and moved to <paramref name="scene"/> with helicopter <paramref name="selectedCar"/>
    /// chosen (none stored: a fresh profile), after the scene's first frame and first physics step. The free
    /// flight (the flight alone, no mission) is registered beside the game's own scenes.
    /// </summary>
    public static Host Boot(string scene, int? selectedCar = null)
    {
        var prefs = PreferenceStore.InMemory();
        if (selectedCar is int i)
        {
            prefs.SetInt("SelectedCar", i);
        }
        var host = GameBoot.Headless(prefs);
        host.RegisterScene(new SceneDefinition(FreeFlightLayout.SceneName, 80, FreeFlightLayout.Build));
        host.Load(scene);
        host.Step(Step);
        host.Step(Step);
        return host;
    }

    public static Host BootFreeFlight(int? selectedCar = null) => Boot(FreeFlightLayout.SceneName, selectedCar);

    /// <summary>One frame holding exactly one physics step.</summary>
    public static void PhysicsSteps(this Host host, int steps)
    {
        for (var i = 0; i < steps; i++)
        {
            host.Step(Step);
        }
    }

    /// <summary>The scene's input manager and control panel, wired together as the mission scene has them.</summary>
    public static (InputManager Input, ControlPanel Panel) BuildControls()
    {
        var controls = new GameObject("Controls");
        var input = controls.AddComponent<InputManager>();
        var panel = controls.AddComponent<ControlPanel>();
        panel.IM = input;
        return (input, panel);
    }

    /// <summary>
    /// A bare helicopter: a body with the flight model and two rotor spinners, flown by the given panel. No mesh
    /// and no colliders unless the test adds them.
    /// </summary>
    public static HelicopterController BuildHelicopter(ControlPanel panel, Vector3 position, float mass = 1000f, bool hull = false)
    {
        var heli = new GameObject("Heli") { Tag = "Player" };
        heli.Transform.Position = position;
        var body = heli.AddComponent<RigidBody>();
        body.Mass = mass;
        if (hull)
        {
            heli.AddComponent<BoxCollider>().Size = new Vector3(2f, 2f, 4f);
        }
        var main = new GameObject("MainRotor", heli.Transform).AddComponent<HeliRotorController>();
        main.RotateAxis = Axis.Y;
        var tail = new GameObject("TailRotor", heli.Transform).AddComponent<HeliRotorController>();
        var controller = heli.AddComponent<HelicopterController>();
        controller.ControlPanel = panel;
        controller.HelicopterModel = body;
        controller.MainRotorController = main;
        controller.SubRotorController = tail;
        return controller;
    }

    /// <summary>A static slab whose top face is at height 0, 200 m square.</summary>
    public static GameObject BuildGround()
    {
        var ground = new GameObject("Ground") { Tag = "Ground" };
        ground.Transform.Position = new Vector3(0f, -1f, 0f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(200f, 2f, 200f);
        return ground;
    }

    /// <summary>Error lines of the host's log: a script hook that threw shows up here.</summary>
    public static IReadOnlyList<string> Errors(this Host host) => host.LogBook.LinesOf(LogLevel.Error);
}
