namespace Rotorstorm.Engine.Tests.Core;

/// <summary>Delayed calls by method name: resolving the name, bad names, and calls that fail.</summary>
public sealed class DelayedCallTests
{
    /// <summary>A base class with a private handler, as a family of scripts might share one.</summary>
    private class HandlerBase : Recorder
    {
        private void SharedHandler() => Write("Shared");
    }

    /// <summary>Schedules the given method name in its first frame and counts its own frames.</summary>
    private sealed class Caller : HandlerBase
    {
        public string Method = "";
        public bool Repeating;

        protected override void OnFirstFrame()
        {
            if (Repeating)
            {
                InvokeRepeating(Method, 0.1f, 0.1f);
            }
            else
            {
                Invoke(Method, 0.1f);
            }
        }

        public void Plain() => Write("Plain");

        private int ReturnsAValue()
        {
            Write("Returned");
            return 42;
        }

        private void Throws() => throw new InvalidOperationException("boom");

        private void TakesAnArgument(int value) => Write("Argument" + value);
    }

    private static (TestWorld World, Journal Journal) CallerWith(string method, bool repeating = false)
    {
        var journal = new Journal();
        var world = TestWorld.With(() =>
        {
            var caller = Make.Object<Caller>("C", journal);
            caller.Method = method;
            caller.Repeating = repeating;
        });
        return (world, journal);
    }

    [Theory]
    [InlineData("NoSuchMethod", false)]
    [InlineData("NoSuchMethod", true)]
    [InlineData("TakesAnArgument", false)]
    [InlineData("plain", false)]
    public void Invoke_MethodThatDoesNotExist_WritesOneErrorNamingTypeAndMethodAndTheGameGoesOn(string method, bool repeating)
    {
        var (world, journal) = CallerWith(method, repeating);
        using var _ = world;

        // One second of frames: the bad name is reported once, when the call is made; nothing is scheduled and
        // the script keeps getting its frames.
        world.Host.Run(1f);

        var error = Assert.Single(world.LinesOf(LogLevel.Error));
        Assert.Contains("Caller", error, StringComparison.Ordinal);
        Assert.Contains("\"" + method + "\"", error, StringComparison.Ordinal);
        Assert.False(world.Host.Find<Caller>()!.IsInvoking(method));
        Assert.Equal(60, journal.Count("C:Frame"));
    }

    [Theory]
    [InlineData("Plain", "C:Plain")]
    [InlineData("SharedHandler", "C:Shared")]
    [InlineData("ReturnsAValue", "C:Returned")]
    public void Invoke_ExistingParameterlessMethod_IsCalledOnceAfterTheDelay(string method, string entry)
    {
        var (world, journal) = CallerWith(method);
        using var _ = world;

        // Scheduled at t = 0.25 for t = 0.35: not yet in the frame at 0.25, done by the frame at 0.5.
        world.Host.Step(0.25f);
        Assert.Equal(0, journal.Count(entry));
        world.Host.Run(1f, 0.25f);

        Assert.Equal(1, journal.Count(entry));
        Assert.Empty(world.LinesOf(LogLevel.Error));
    }

    [Fact]
    public void Invoke_CallThatThrows_WritesTheFailureAndLaterCallsStillRun()
    {
        var (world, journal) = CallerWith("Throws", repeating: true);
        using var _ = world;
        world.Host.Find<Caller>()!.InvokeRepeating("Plain", 0.1f, 0.1f);

        // Both repeat every 0.1 s for a second: each failure is one error line; the healthy call keeps ticking.
        world.Host.Run(1f, 0.05f);

        var errors = world.LinesOf(LogLevel.Error);
        Assert.InRange(errors.Count, 8, 10);
        Assert.All(errors, e => Assert.Contains("Caller.Throws", e, StringComparison.Ordinal));
        Assert.InRange(journal.Count("C:Plain"), 8, 10);
    }

    [Fact]
    public void Invoke_ScriptDestroyedBeforeTheDelay_NeverCalls()
    {
        var (world, journal) = CallerWith("Plain");
        using var _ = world;
        world.Host.Step(0.05f);

        Objects.DestroyNow(world.Host.Find<Caller>()!.GameObject);
        world.Host.Run(1f);

        Assert.Equal(0, journal.Count("C:Plain"));
        Assert.Empty(world.LinesOf(LogLevel.Error));
    }
}
