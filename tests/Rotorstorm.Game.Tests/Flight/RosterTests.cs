/*
 * Checks how the roster component turns the "SelectedCar" preference into one active helicopter
 * out of six and publishes it through static members. Scene returns a build action that fills an
 * array owned by the test, HostWith runs that action with a prepared preference store, and the
 * assertions compare the array with the statics. Statics outlive a single host, so each test
 * builds its own host before reading them.
 */
using Rotorstorm.Engine;
using Rotorstorm.Game.Flight;

namespace Rotorstorm.Game.Tests.Flight;

public sealed class RosterTests
{
    /// <summary>
    /// The action writes into the caller's array in place, so when a reload builds the scene again
    /// the same array holds the new objects.
    /// </summary>
    private static Action Scene(GameObject[] cars) => () =>
    {
        for (var i = 0; i < cars.Length; i++)
        {
            cars[i] = new GameObject($"Heli {i}");
            // Starting inactive means that a helicopter found active later was switched on by the
            // roster.
            cars[i].SetActive(false);
        }
        new GameObject("Roster").AddComponent<vehicleManagerScript>().playerCars = cars;
    };

    [Theory]
    [InlineData(null, 0)]
    [InlineData(0, 0)]
    [InlineData(5, 5)]
    [InlineData(2, 2)]
    public void Wake_ActivatesOnlyTheSelectedHelicopter(int? selected, int expected)
    {
        var prefs = PreferenceStore.InMemory();
        // The null row leaves the key unwritten, which must select index 0.
        if (selected is int i)
        {
            prefs.SetInt("SelectedCar", i);
        }
        var cars = new GameObject[6];

        using var host = FlightFixture.HostWith(Scene(cars), prefs);

        // All six flags are compared in order, so for selection 2 a second active helicopter fails
        // as surely as a missing one.
        Assert.Equal(Enumerable.Range(0, 6).Select(n => n == expected), cars.Select(c => c.ActiveSelf));
        Assert.Same(cars[expected], vehicleManagerScript.selectedCar);
        Assert.Equal(expected, vehicleManagerScript.defaultVehicle);
        Assert.Same(host.Find<vehicleManagerScript>(), vehicleManagerScript.instance);
    }

    [Fact]
    public void SceneReload_PublishesTheNewRosterAndTheNewHelicopter()
    {
        var prefs = PreferenceStore.InMemory();
        prefs.SetInt("SelectedCar", 1);
        var cars = new GameObject[6];
        using var host = FlightFixture.HostWith(Scene(cars), prefs);
        var firstRoster = vehicleManagerScript.instance;
        var firstCar = vehicleManagerScript.selectedCar;

        host.Load("Test");
        host.Step(0f);

        Assert.NotSame(firstRoster, vehicleManagerScript.instance);
        Assert.True(Component.IsLive(vehicleManagerScript.instance));
        Assert.NotSame(firstCar, vehicleManagerScript.selectedCar);
        Assert.True(vehicleManagerScript.selectedCar!.ActiveSelf);
        Assert.Same(cars[1], vehicleManagerScript.selectedCar);
    }

    [Theory]
    [InlineData(6)]
    [InlineData(-1)]
    public void SelectionOutsideTheRoster_FliesTheFirstHelicopter_WithAWarning(int selected)
    {
        // Valid indices run from 0 to 5, so 6 lies just past the end and -1 just before the start.
        var prefs = PreferenceStore.InMemory();
        prefs.SetInt("SelectedCar", selected);
        var cars = new GameObject[6];

        using var host = FlightFixture.HostWith(Scene(cars), prefs);

        Assert.True(cars[0].ActiveSelf);
        Assert.Equal(0, vehicleManagerScript.defaultVehicle);
        Assert.Contains(host.LogBook.LinesOf(LogLevel.Warning), line => line.Contains("SelectedCar", StringComparison.Ordinal));
    }
}
