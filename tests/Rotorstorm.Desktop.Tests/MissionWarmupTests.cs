using Rotorstorm.Game.Content;

namespace Rotorstorm.Desktop.Tests;

/// <summary>The program's own code compiled ahead on a worker, as the game does it after boot.</summary>
public sealed class MissionWarmupTests
{
    [Fact]
    public async Task PrepareCode_TheProgramsAssembly_EndsWithoutAFault()
    {
        // The renderer holds unsafe code and raylib's callbacks: whatever the runtime refuses to compile ahead
        // is left to its first call, and the worker ends cleanly.
        await MissionWarmup.PrepareCode(System.Reflection.Assembly.Load("Rotorstorm"));
    }
}
