using System.Text;

namespace Rexfall.Engine;

/// <summary>
/// Changes that could not be committed yet, appended to a small file beside the profile before the set returns,
/// so they outlive the process. Each open store writes its own journal and holds it locked; a journal whose
/// owner is gone (killed, or closed while the profile stayed locked) is replayed by the next store that opens
/// the profile. A record torn by a kill is recognised by its checksum and ignored, with everything after it.
/// </summary>
internal sealed class PrefsJournal : IDisposable
{
    const string Infix = "-pending-";
    readonly FileStream file;

    PrefsJournal(string path, FileStream file)
    {
        Path = path;
        this.file = file;
    }

    public string Path { get; }

    /// <summary>Creates a journal of this process for <paramref name="profilePath"/>.</summary>
    public static PrefsJournal Create(string profilePath)
    {
        string path = $"{profilePath}{Infix}{Environment.ProcessId}-{Guid.NewGuid():N}";
        // Exclusive: another store can tell from the lock that this journal's owner is still alive.
        var file = new FileStream(path, FileMode.CreateNew, FileAccess.ReadWrite, FileShare.None);
        return new PrefsJournal(path, file);
    }

    public void Append(PrefsOp op)
    {
        var payload = Encode(op);
        var record = new byte[8 + payload.Length];
        BitConverter.TryWriteBytes(record.AsSpan(0, 4), payload.Length);
        payload.CopyTo(record, 4);
        BitConverter.TryWriteBytes(record.AsSpan(4 + payload.Length, 4), Checksum(payload));
        file.Write(record);
        // Into the OS cache: that survives the death of the process, as the profile's own commits do.
        file.Flush(flushToDisk: false);
    }

    /// <summary>Deletes the journal: everything in it is committed.</summary>
    public void Discard()
    {
        file.Dispose();
        File.Delete(Path);
    }

    /// <summary>Closes the journal and leaves it for the next store to replay.</summary>
    public void Dispose() => file.Dispose();

    /// <summary>
    /// Journals of <paramref name="profilePath"/> whose owners are gone, oldest first, each with its changes.
    /// Each file stays locked by the returned handle until <see cref="Orphan.Delete"/> or dispose.
    /// </summary>
    public static List<Orphan> TakeOrphans(string profilePath)
    {
        var found = new List<Orphan>();
        string? folder = System.IO.Path.GetDirectoryName(profilePath);
        if (string.IsNullOrEmpty(folder) || !Directory.Exists(folder)) return found;
        string pattern = System.IO.Path.GetFileName(profilePath) + Infix + "*";
        foreach (var info in new DirectoryInfo(folder).GetFiles(pattern).OrderBy(f => f.LastWriteTimeUtc))
        {
            FileStream stream;
            try
            {
                stream = new FileStream(info.FullName, FileMode.Open, FileAccess.ReadWrite, FileShare.None);
            }
            catch (IOException)
            {
                continue;   // its owner is alive and will commit it itself
            }
            catch (UnauthorizedAccessException)
            {
                continue;
            }
            found.Add(new Orphan(info.FullName, stream, Read(stream)));
        }
        return found;
    }

    public sealed class Orphan(string path, FileStream stream, List<PrefsOp> ops) : IDisposable
    {
        public string Path { get; } = path;
        public List<PrefsOp> Ops { get; } = ops;

        public void Delete()
        {
            stream.Dispose();
            File.Delete(Path);
        }

        public void Dispose() => stream.Dispose();
    }

    static List<PrefsOp> Read(FileStream stream)
    {
        var ops = new List<PrefsOp>();
        var data = new byte[stream.Length];
        stream.ReadExactly(data);
        int at = 0;
        while (at + 8 <= data.Length)
        {
            int length = BitConverter.ToInt32(data, at);
            if (length <= 0 || at + 8 + length > data.Length) break;
            var payload = data.AsSpan(at + 4, length);
            if (BitConverter.ToUInt32(data, at + 4 + length) != Checksum(payload)) break;
            if (Decode(payload) is not { } op) break;
            ops.Add(op);
            at += 8 + length;
        }
        return ops;
    }

    static byte[] Encode(PrefsOp op)
    {
        using var memory = new MemoryStream();
        using (var w = new BinaryWriter(memory, Encoding.UTF8, leaveOpen: true))
        {
            w.Write((byte)op.Kind);
            if (op.Kind != PrefsOpKind.DeleteAll) w.Write(op.Key);
            if (op.Kind == PrefsOpKind.Set)
            {
                var v = op.Value;
                w.Write((byte)v.Kind);
                switch (v.Kind)
                {
                    case PrefsKind.Int: w.Write(v.Number); break;
                    case PrefsKind.Float: w.Write(v.Real); break;
                    default: w.Write(v.Text ?? ""); break;
                }
            }
        }
        return memory.ToArray();
    }

    static PrefsOp? Decode(ReadOnlySpan<byte> payload)
    {
        try
        {
            using var r = new BinaryReader(new MemoryStream(payload.ToArray()), Encoding.UTF8);
            var kind = (PrefsOpKind)r.ReadByte();
            switch (kind)
            {
                case PrefsOpKind.DeleteAll: return PrefsOp.DeleteAll;
                case PrefsOpKind.Delete: return PrefsOp.Delete(r.ReadString());
                case PrefsOpKind.Set:
                    string key = r.ReadString();
                    return (PrefsKind)r.ReadByte() switch
                    {
                        PrefsKind.Int => PrefsOp.Set(key, PrefsValue.OfInt((int)r.ReadInt64())),
                        PrefsKind.Float => PrefsOp.Set(key, PrefsValue.OfFloat((float)r.ReadDouble())),
                        PrefsKind.String => PrefsOp.Set(key, PrefsValue.OfString(r.ReadString())),
                        _ => null,
                    };
                default: return null;
            }
        }
        catch (Exception e) when (e is EndOfStreamException or IOException or FormatException)
        {
            return null;
        }
    }

    // FNV-1a: enough to tell a whole record from one a kill cut short.
    static uint Checksum(ReadOnlySpan<byte> data)
    {
        uint hash = 2166136261;
        foreach (byte b in data) hash = (hash ^ b) * 16777619;
        return hash;
    }
}
