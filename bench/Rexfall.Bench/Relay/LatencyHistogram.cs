namespace Rexfall.Bench.Relay;

/// <summary>Latencies in 0.1 ms buckets up to 10 s; one per worker thread, merged after a window.</summary>
sealed class LatencyHistogram
{
    const int Buckets = 100_000;
    readonly long[] counts = new long[Buckets + 1];

    /// <summary>
    /// 1.27 ms lands in bucket 12; 10 s and above share the extra last bucket.
    /// </summary>
    public void Add(double ms) => counts[Math.Clamp((int)(ms * 10), 0, Buckets)]++;

    public void Clear() => Array.Clear(counts);

    public void MergeInto(LatencyHistogram total)
    {
        for (int i = 0; i < counts.Length; i++) total.counts[i] += counts[i];
    }

    public long Count => counts.Sum();

    /// <summary>The non-empty buckets as "index:count" pairs, to pass a histogram between processes.</summary>
    public string Save() => string.Join(',', counts.Select((c, i) => (c, i)).Where(x => x.c > 0).Select(x => $"{x.i}:{x.c}"));

    public void Load(string saved)
    {
        foreach (var pair in saved.Split(',', StringSplitOptions.RemoveEmptyEntries))
        {
            var kv = pair.Split(':');
            counts[int.Parse(kv[0])] += long.Parse(kv[1]);
        }
    }

    public double Percentile(double p)
    {
        long total = Count;
        if (total == 0) return double.NaN;
        // With 10 samples, p = 0.5 wants the fifth smallest; found in bucket 12, it reads as that
        // bucket's middle, 1.25 ms.
        long want = (long)Math.Ceiling(total * p), seen = 0;
        for (int i = 0; i < counts.Length; i++)
        {
            seen += counts[i];
            if (seen >= want) return (i + 0.5) / 10.0;
        }
        return Buckets / 10.0;
    }
}
