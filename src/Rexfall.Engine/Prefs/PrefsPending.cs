namespace Rexfall.Engine;

/// <summary>
/// Changes accepted but not committed to the profile yet, latest per key (changes to different keys commute;
/// a delete-all is applied before them), each also in the journal so that it outlives the process.
/// </summary>
internal sealed class PrefsPending(string? profilePath) : IDisposable
{
    const long CompactAboveBytes = 1 << 20;

    readonly Dictionary<string, PrefsOp> byKey = new(StringComparer.Ordinal);
    PrefsJournal? journal;
    long journalBytes;

    public bool Any => DeleteAll || byKey.Count > 0;
    public bool DeleteAll { get; private set; }
    public IEnumerable<PrefsOp> Changes => byKey.Values;
    /// <summary>When the oldest of these changes was accepted (Environment.TickCount64), or 0.</summary>
    public long SinceMs { get; private set; }

    /// <summary>Takes the change; throws when it cannot be journaled (the caller then knows it is in memory only).</summary>
    public void Add(PrefsOp op)
    {
        if (!Any) SinceMs = Environment.TickCount64;
        Remember(op);
        if (profilePath is null) return;
        journal ??= PrefsJournal.Create(profilePath);
        journal.Append(op);
        journalBytes += 16 + op.Key.Length * 3L + (op.Value.Text?.Length ?? 0) * 3L;
        if (journalBytes > CompactAboveBytes && journalBytes > 8 * EstimatedBytes()) Compact();
    }

    void Remember(PrefsOp op)
    {
        if (op.Kind == PrefsOpKind.DeleteAll)
        {
            byKey.Clear();
            DeleteAll = true;
        }
        else
        {
            byKey[op.Key] = op;
        }
    }

    /// <summary>What a reader should see: the committed values with these changes on top.</summary>
    public void ApplyTo(Dictionary<string, PrefsValue> values)
    {
        if (DeleteAll) values.Clear();
        foreach (var op in byKey.Values)
        {
            if (op.Kind == PrefsOpKind.Set) values[op.Key] = op.Value;
            else values.Remove(op.Key);
        }
    }

    /// <summary>Everything is committed: forget it and delete the journal.</summary>
    public void Committed()
    {
        byKey.Clear();
        DeleteAll = false;
        SinceMs = 0;
        journal?.Discard();
        journal = null;
        journalBytes = 0;
    }

    /// <summary>Leaves the journal (if any) for the next store to replay.</summary>
    public void Dispose() => journal?.Dispose();

    long EstimatedBytes()
    {
        long n = DeleteAll ? 16 : 0;
        foreach (var op in byKey.Values) n += 16 + op.Key.Length * 3L + (op.Value.Text?.Length ?? 0) * 3L;
        return n;
    }

    // A long stretch of sets to few keys would otherwise grow the journal without end.
    void Compact()
    {
        var fresh = PrefsJournal.Create(profilePath!);
        if (DeleteAll) fresh.Append(PrefsOp.DeleteAll);
        foreach (var op in byKey.Values) fresh.Append(op);
        journal!.Discard();
        journal = fresh;
        journalBytes = EstimatedBytes();
    }
}
