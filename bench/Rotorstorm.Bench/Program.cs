namespace Rotorstorm.Bench;

/// <summary>Runs every figure we keep an eye on and prints one table per subject.</summary>
internal static class Program
{
    private static int Main()
    {
        Console.WriteLine("Rotorstorm bench");
        return 0;
    }
}
