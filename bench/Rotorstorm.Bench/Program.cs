namespace Rotorstorm.Bench;

/// <summary>Runs every figure we keep an eye on and prints one table per subject.</summary>
/// <remarks>Run in Release: <c>dotnet run -c Release --project bench/Rotorstorm.Bench</c>. One line per bench.</remarks>
internal static class Program
{
    private static int Main()
    {
        Console.WriteLine("Rotorstorm bench");
        CoreBench.Run();
        PhysicsBench.Run();
        MissionBench.Run();
        FrontEndBench.Run();
        return 0;
    }
}
