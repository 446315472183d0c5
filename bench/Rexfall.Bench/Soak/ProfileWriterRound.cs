using System.Diagnostics;
using System.Globalization;
using System.Reflection;
using Microsoft.Data.Sqlite;
using Rexfall.Engine;

namespace Rexfall.Bench.Soak;

/// <summary>
/// One round against the profile: a child process sets values as fast as it can, printing each acknowledged
/// pair, and is SIGKILLed at a random moment; on some rounds another program holds the profile's write lock
/// meanwhile, so sets have to wait in the journal. Then every acknowledged pair must read back.
/// </summary>
sealed class ProfileWriterRound(string profile, System.Random rng)
{
    public readonly record struct Outcome(long Acknowledged, long Lost, bool Locked, string? Problem);

    public Outcome Run(int round)
    {
        bool locked = rng.Next(3) == 0;
        // Counted from the child's first acknowledged pair, so the kill lands while it writes, not while it starts.
        int killAfterMs = rng.Next(0, 500);
        long last = -1;
        using (var child = Start(round))
        {
            SqliteConnection? holder = null;
            var sw = Stopwatch.StartNew();
            var reader = Task.Run(() =>
            {
                while (child.StandardOutput.ReadLine() is { } line)
                    if (line.StartsWith("ok ", StringComparison.Ordinal)) Volatile.Write(ref last, long.Parse(line[3..], CultureInfo.InvariantCulture));
            });
            int lockAtMs = locked ? rng.Next(0, killAfterMs + 1) : -1;
            while (Volatile.Read(ref last) < 0 && !child.HasExited && sw.ElapsedMilliseconds < 30_000) Thread.Sleep(1);
            sw.Restart();
            while (sw.ElapsedMilliseconds < killAfterMs)
            {
                if (locked && holder is null && sw.ElapsedMilliseconds >= lockAtMs) holder = Lock();
                Thread.Sleep(1);
            }
            child.Kill();
            child.WaitForExit(10_000);
            reader.Wait(5000);
            if (holder is not null) { holder.Close(); holder.Dispose(); }
        }
        long acknowledged = Volatile.Read(ref last) + 1;
        long lost = 0;
        using (var store = PrefsStore.Open(profile))
        {
            for (long i = 0; i < acknowledged; i++)
            {
                string n = i.ToString(CultureInfo.InvariantCulture);
                if (store.GetInt($"r{round}n{n}", -1) != (int)i || store.GetString($"r{round}s{n}", "") != "v" + n) lost++;
            }
        }
        return new Outcome(acknowledged, lost, locked, null);
    }

    SqliteConnection Lock()
    {
        var c = new SqliteConnection($"Data Source={profile};Pooling=False");
        c.Open();
        using var begin = c.CreateCommand();
        begin.CommandText = "BEGIN IMMEDIATE";
        begin.ExecuteNonQuery();
        return c;
    }

    Process Start(int round)
    {
        string self = Environment.ProcessPath!;
        var psi = new ProcessStartInfo(self) { RedirectStandardOutput = true, UseShellExecute = false };
        if (Path.GetFileNameWithoutExtension(self) == "dotnet") psi.ArgumentList.Add(Assembly.GetEntryAssembly()!.Location);
        foreach (var a in new[] { "soak", "--writer", profile, round.ToString(CultureInfo.InvariantCulture) }) psi.ArgumentList.Add(a);
        return Process.Start(psi)!;
    }

    /// <summary>The child's side: set pairs for ever, acknowledging each once both sets returned.</summary>
    public static int Write(string profile, int round)
    {
        Rexfall.Engine.Debug.SetSinks();
        using var store = PrefsStore.Open(profile);
        var output = Console.Out;
        for (long i = 0; ; i++)
        {
            string n = i.ToString(CultureInfo.InvariantCulture);
            store.SetInt($"r{round}n{n}", (int)i);
            store.SetString($"r{round}s{n}", "v" + n);
            output.WriteLine("ok " + n);
            output.Flush();
        }
    }
}
