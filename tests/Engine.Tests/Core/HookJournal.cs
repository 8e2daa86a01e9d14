namespace KaijuTown.Engine.Tests.Core;

/// <summary>
/// The shared list every <see cref="RecordingComponent"/> of one test writes to, in call order.
/// Lines read "frame who.hook", so a whole expected sequence fits in one table.
/// </summary>
public sealed class HookJournal
{
    private readonly List<HookRecord> entries = [];

    public IReadOnlyList<HookRecord> Entries => entries;

    public void Add(long frame, string who, string hook) => entries.Add(new HookRecord(frame, who, hook));

    /// <summary>Every line, in order.</summary>
    public string[] Lines() => entries.Select(e => e.ToString()).ToArray();

    /// <summary>Lines of the given hooks only, in order ("frame who.hook").</summary>
    public string[] Lines(params string[] hooks) =>
        entries.Where(e => hooks.Contains(e.Hook)).Select(e => e.ToString()).ToArray();

    /// <summary>"who.hook" of the given hooks, in order, without frame numbers.</summary>
    public string[] Calls(params string[] hooks) =>
        entries.Where(e => hooks.Length == 0 || hooks.Contains(e.Hook)).Select(e => $"{e.Who}.{e.Hook}").ToArray();

    /// <summary>The hooks one component ran, in order.</summary>
    public string[] HooksOf(string who) => entries.Where(e => e.Who == who).Select(e => e.Hook).ToArray();

    /// <summary>Frames in which <paramref name="who"/> ran <paramref name="hook"/>.</summary>
    public long[] FramesOf(string who, string hook) =>
        entries.Where(e => e.Who == who && e.Hook == hook).Select(e => e.Frame).ToArray();

    public int Count(string who, string hook) => entries.Count(e => e.Who == who && e.Hook == hook);

    public void Clear() => entries.Clear();
}
