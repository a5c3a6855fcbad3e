namespace Rotorstorm.Engine.Tests.Core;

/// <summary>A shared list of "who:what" entries that recording scripts append to, in the order things happen.</summary>
internal sealed class Journal
{
    private readonly List<string> _entries = [];

    public IReadOnlyList<string> Entries => _entries;

    public void Add(string who, string what) => _entries.Add(who + ":" + what);

    /// <summary>The entries written from now on (a mark to slice the journal by phase of a test).</summary>
    public int Mark => _entries.Count;

    public List<string> Since(int mark) => _entries.GetRange(mark, _entries.Count - mark);

    /// <summary>The entries since <paramref name="mark"/>, leaving out physics steps (for timelines whose frames are not step-sized).</summary>
    public List<string> HooksSince(int mark) =>
        Since(mark).Where(e => !e.EndsWith(":Physics", StringComparison.Ordinal)).ToList();

    public int Count(string entry) => _entries.Count(e => e == entry);

    public void Clear() => _entries.Clear();
}

/// <summary>Writes every hook it gets to its journal under its object's name.</summary>
internal class Recorder : Script
{
    public Journal Journal = new();

    /// <summary>When set, each hook also writes Time.Elapsed so a test can check the timeline.</summary>
    public bool RecordTimes;

    protected override void OnWake() => Write("Wake");

    protected override void OnEnabled() => Write("Enabled");

    protected override void OnDisabled() => Write("Disabled");

    protected override void OnFirstFrame() => Write("First");

    protected override void OnPhysicsStep() => Write("Physics");

    protected override void OnFrame() => Write("Frame");

    protected override void OnLateFrame() => Write("Late");

    protected override void OnDestroyed() => Write("Destroyed");

    protected void Write(string what) =>
        Journal.Add(Name, RecordTimes ? FormattableString.Invariant($"{what}@{Time.Elapsed:0.###}") : what);
}

/// <summary>Small builders for scene objects carrying one script.</summary>
internal static class Make
{
    /// <summary>
    /// An object with one script whose journal is set before it wakes (as content fills fields inside a build).
    /// </summary>
    public static T Object<T>(string name, Journal? journal = null, bool active = true, Transform? parent = null)
        where T : Script, new() =>
        Objects.Build(() =>
        {
            var gameObject = new GameObject(name, parent);
            if (!active)
            {
                gameObject.SetActive(false);
            }
            var script = gameObject.AddComponent<T>();
            if (journal is not null && script is Recorder recorder)
            {
                recorder.Journal = journal;
            }
            return script;
        });
}
