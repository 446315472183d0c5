using System.IO.MemoryMappedFiles;

namespace Rexfall.Engine;

/// <summary>
/// A 64-bit counter in a small memory-mapped file beside the profile, bumped by every process after each
/// commit. Reading it is one memory load, which is what lets reads come from the in-process copy and still
/// notice a write made by another game window on the same profile.
/// </summary>
internal sealed unsafe class PrefsChangeCounter : IDisposable
{
    const int FileSize = 4096;

    readonly MemoryMappedFile map;
    readonly MemoryMappedViewAccessor view;
    long* counter;

    PrefsChangeCounter(MemoryMappedFile map, MemoryMappedViewAccessor view)
    {
        this.map = map;
        this.view = view;
        byte* start = null;
        view.SafeMemoryMappedViewHandle.AcquirePointer(ref start);
        counter = (long*)(start + view.PointerOffset);
    }

    /// <summary>Maps the counter file, or returns null when this file system cannot share a mapping.</summary>
    public static PrefsChangeCounter? TryOpen(string path)
    {
        FileStream? stream = null;
        try
        {
            stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.ReadWrite | FileShare.Delete);
            if (stream.Length < FileSize) stream.SetLength(FileSize);
            // The map owns the stream from here on.
            var map = MemoryMappedFile.CreateFromFile(stream, null, FileSize, MemoryMappedFileAccess.ReadWrite,
                HandleInheritability.None, leaveOpen: false);
            stream = null;
            return new PrefsChangeCounter(map, map.CreateViewAccessor(0, 8, MemoryMappedFileAccess.ReadWrite));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            stream?.Dispose();
            return null;
        }
    }

    public long Read() => Volatile.Read(ref *counter);

    /// <summary>Bumps the counter and returns the new value.</summary>
    public long Bump() => Interlocked.Increment(ref *counter);

    public void Dispose()
    {
        if (counter == null) return;
        counter = null;
        view.SafeMemoryMappedViewHandle.ReleasePointer();
        view.Dispose();
        map.Dispose();
    }
}
