using System.Globalization;
using Rotorstorm.Engine;

namespace Rotorstorm.StoreChild;

/// <summary>
/// A child process for the tests that need a real second process on a profile:
/// <c>hold PROFILE</c> takes the profile's lock as the game does, opens it, says "ready" and waits to be killed;
/// <c>write PROFILE</c> writes keys in the game's pattern without end, printing each value once its set returned.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length != 2)
        {
            Console.Error.WriteLine("usage: Rotorstorm.StoreChild hold|write PROFILE");
            return 1;
        }
        return args[0] switch
        {
            "hold" => Hold(args[1]),
            "write" => Write(args[1]),
            _ => 1,
        };
    }

    private static int Hold(string path)
    {
        using var held = ProfileLock.TryAcquire(path, out var holder);
        if (held is null)
        {
            Console.WriteLine("refused " + holder.ToString(CultureInfo.InvariantCulture));
            return 5;
        }
        using var store = PreferenceStore.Open(path);
        // As the game does: a profile made just now is locked by its identity too.
        if (!held.TryCoverFile(out holder))
        {
            Console.WriteLine("refused " + holder.ToString(CultureInfo.InvariantCulture));
            return 5;
        }
        held.Follow(store);
        store.SetInt("Cash", store.GetInt("Cash") + 1);
        Console.WriteLine("ready " + Environment.ProcessId.ToString(CultureInfo.InvariantCulture));
        Console.Out.Flush();
        // Until the test kills it, or closes its input.
        Console.In.ReadToEnd();
        return 0;
    }

    /// <summary>
    /// Round n sets "Cash" and "Fuel" to n, "LastChestOpen" to n's digits and "userName" to a text that grows
    /// and shrinks with n, each its own committed write, as the game's scripts write one key at a time. A line
    /// "KEY n" follows each set: once printed, that value is committed.
    /// </summary>
    private static int Write(string path)
    {
        using var store = PreferenceStore.Open(path);
        var start = store.GetInt("Cash");
        var output = Console.Out;
        for (var n = start + 1; ; n++)
        {
            var digits = n.ToString(CultureInfo.InvariantCulture);
            store.SetInt("Cash", n);
            output.WriteLine("Cash " + digits);
            store.SetInt("Fuel", n);
            output.WriteLine("Fuel " + digits);
            store.SetString("LastChestOpen", digits);
            output.WriteLine("LastChestOpen " + digits);
            store.SetString("userName", UserName(n));
            output.WriteLine("userName " + digits);
            output.Flush();
        }
    }

    /// <summary>The "userName" of round n: long enough every few rounds to spill onto overflow pages.</summary>
    public static string UserName(int n) => n.ToString(CultureInfo.InvariantCulture) + new string('#', n * 997 % 9000);
}
