namespace Motor;

/// <summary>Whole-file writes that never leave a half-written file behind.</summary>
internal static class AtomicFile
{
    const UnixFileMode OwnerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    /// <summary>
    /// Writes a temp file in the same folder, flushes it to disk, then renames it over
    /// <paramref name="path"/>; a crash at any point leaves either the old or the new content.
    /// The file is readable by its owner only.
    /// </summary>
    public static void Write(string path, ReadOnlySpan<byte> content)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
        UserFolders.Ensure(folder);
        var temp = Path.Combine(folder, TempName(path, Environment.ProcessId));
        try
        {
            var options = new FileStreamOptions { Mode = FileMode.Create, Access = FileAccess.Write, Share = FileShare.None };
            if (!OperatingSystem.IsWindows()) options.UnixCreateMode = OwnerOnly;
            using (var stream = new FileStream(temp, options))
            {
                stream.Write(content);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
    }

    static string TempName(string path, int pid) => $".{Path.GetFileName(path)}.{pid}.tmp";

    /// <summary>A temp file this old is no write in progress, whoever made it.</summary>
    static readonly TimeSpan StaleAge = TimeSpan.FromMinutes(1);

    /// <summary>
    /// Deletes the temp files that writes of <paramref name="path"/> left behind when their process
    /// was killed: those of a process no longer running, and any older than a minute.
    /// </summary>
    public static void RemoveStaleTemps(string path)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
        string[] temps;
        try { temps = Directory.Exists(folder) ? Directory.GetFiles(folder, $".{Path.GetFileName(path)}.*.tmp") : []; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return; }
        foreach (var temp in temps)
        {
            var pid = Path.GetFileName(temp)[(Path.GetFileName(path).Length + 2)..^4];
            bool stale;
            try { stale = !int.TryParse(pid, out var id) || !IsRunning(id) || DateTime.UtcNow - File.GetLastWriteTimeUtc(temp) > StaleAge; }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { continue; }
            if (!stale) continue;
            TryDelete(temp);
            Debug.Log($"Removed '{temp}', left by an interrupted save");
        }
    }

    static bool IsRunning(int pid)
    {
        try
        {
            using var process = System.Diagnostics.Process.GetProcessById(pid);
            return !process.HasExited;
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException) { return false; }
    }

    /// <summary>Renames a bad file aside as "name.corrupt-yyyyMMdd-HHmmss" so nothing is lost; returns the new path, or null.</summary>
    public static string? MoveAside(string path)
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss-fff", System.Globalization.CultureInfo.InvariantCulture);
        var aside = $"{path}.corrupt-{stamp}";
        try
        {
            File.Move(path, aside, overwrite: false);
            return aside;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogError($"Could not move '{path}' aside: {e.Message}");
            return null;
        }
    }

    static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
