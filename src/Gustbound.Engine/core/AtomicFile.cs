using System.Globalization;

namespace Gustbound.Engine;

/// <summary>
/// Whole-file writes that never leave a torn file: the bytes go to a temporary file beside the target
/// (a name of its own, so two writers never share one), are flushed to disk, and the temporary file is
/// renamed over the target while it is still held open. A failed write (a full disk, a folder gone
/// read-only) removes its temporary file and leaves the previous file as it was.
/// </summary>
public static class AtomicFile
{
    /// <summary>Test hook: runs after the temporary file is written and before the rename (a throw here is a crash).</summary>
    [ThreadStatic] internal static Action<string>? BeforeRename;

    /// <summary>Test hook: runs at each step of a write with the temporary file's path; a throw is a crash at that step.</summary>
    [ThreadStatic] internal static Action<AtomicFileStep, string>? AtStep;

    /// <summary>Writes <paramref name="bytes"/> as the whole of <paramref name="path"/>.</summary>
    public static void WriteAllBytes(string path, ReadOnlySpan<byte> bytes) => WriteAllBytes(path, bytes, 0);

    /// <summary>
    /// Writes the whole file; with <paramref name="keepGenerations"/> above 0 the file it replaces is first
    /// kept as "name.backup-1" (older ones move to -2, -3, ...), so the last good versions survive.
    /// </summary>
    public static void WriteAllBytes(string path, ReadOnlySpan<byte> bytes, int keepGenerations)
    {
        var full = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        var tmp = TemporaryName(full);
        FileStream? fs = null;
        try
        {
            AtStep?.Invoke(AtomicFileStep.Open, tmp);
            // Unbuffered: a full disk shows at the write itself, not later when the stream is closed.
            fs = new FileStream(tmp, FileMode.CreateNew, FileAccess.Write, FileShare.None, bufferSize: 1);
            AtStep?.Invoke(AtomicFileStep.Write, tmp);
            fs.Write(bytes);
            AtStep?.Invoke(AtomicFileStep.Flush, tmp);
            fs.Flush(flushToDisk: true);
            if (keepGenerations > 0 && File.Exists(full))
            {
                AtStep?.Invoke(AtomicFileStep.Backup, tmp);
                KeepGenerations(full, keepGenerations);
            }
            BeforeRename?.Invoke(tmp);
            AtStep?.Invoke(AtomicFileStep.Rename, tmp);
            // Renamed before it is closed: nobody can slip a write in between.
            File.Move(tmp, full, overwrite: true);
            AtStep?.Invoke(AtomicFileStep.Close, full);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            try
            {
                fs?.Dispose();
            }
            catch (IOException)
            {
                // Closing a file on a full disk can fail again; the file goes either way.
            }
            fs = null;
            TryDelete(tmp);
            throw;
        }
        finally
        {
            fs?.Dispose();
        }
    }

    public static void WriteAllText(string path, string text) =>
        WriteAllBytes(path, new System.Text.UTF8Encoding(encoderShouldEmitUTF8Identifier: false).GetBytes(text));

    public static void WriteAllText(string path, string text, int keepGenerations) =>
        WriteAllBytes(path, new System.Text.UTF8Encoding(encoderShouldEmitUTF8Identifier: false).GetBytes(text), keepGenerations);

    /// <summary>The path of backup <paramref name="generation"/> (1 is the newest) of a file.</summary>
    public static string BackupPath(string path, int generation) => path + ".backup-" + generation.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Removes the temporary files that an interrupted write of <paramref name="path"/> left behind (by a
    /// program killed mid-save). Call it at start, while no other writer can be at work on the file.
    /// Returns how many were removed.
    /// </summary>
    public static int RemoveLeftovers(string path)
    {
        int removed = 0;
        try
        {
            var full = Path.GetFullPath(path);
            var dir = Path.GetDirectoryName(full)!;
            if (!Directory.Exists(dir)) return 0;
            var name = Path.GetFileName(full);
            foreach (var f in Directory.EnumerateFiles(dir, name + ".*tmp"))
            {
                var rest = Path.GetFileName(f)[name.Length..];
                if (rest != ".tmp" && !(rest.StartsWith('.') && rest.EndsWith(".tmp", StringComparison.Ordinal))) continue;
                if (TryDelete(f)) removed++;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            // An unreadable folder shows itself at the next write; leftovers are only clutter.
        }
        return removed;
    }

    /// <summary>
    /// Moves an unreadable file aside as "name.broken-yyyyMMdd-HHmmss" so that nothing in it is lost
    /// when the defaults take over; returns the new path, or null if it could not be moved.
    /// </summary>
    public static string? KeepAside(string path) => Aside(path, move: true);

    /// <summary>Like <see cref="KeepAside"/>, but leaves the file in place and keeps a copy (a file mended value by value).</summary>
    public static string? KeepCopyAside(string path) => Aside(path, move: false);

    private static string? Aside(string path, bool move)
    {
        try
        {
            var stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
            var target = $"{path}.broken-{stamp}";
            for (int i = 1; File.Exists(target); i++) target = $"{path}.broken-{stamp}-{i}";
            if (move) File.Move(path, target);
            else File.Copy(path, target);
            return target;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    private static void KeepGenerations(string full, int generations)
    {
        for (int g = generations; g > 1; g--)
        {
            var older = BackupPath(full, g - 1);
            if (File.Exists(older)) File.Move(older, BackupPath(full, g), overwrite: true);
        }
        // Copied, then renamed into place, so the newest backup is never half a file either.
        var newest = BackupPath(full, 1);
        var tmp = TemporaryName(newest);
        try
        {
            File.Copy(full, tmp);
            File.Move(tmp, newest, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(tmp);
            throw;
        }
    }

    private static string TemporaryName(string full) =>
        $"{full}.{Environment.ProcessId.ToString(CultureInfo.InvariantCulture)}-{Guid.NewGuid().ToString("N")[..8]}.tmp";

    private static bool TryDelete(string file)
    {
        try
        {
            File.Delete(file);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }
}
