using System.Diagnostics;
using Xunit;

namespace Gustbound.Game.Tests.Progression;

/// <summary>A test that fills a real 64 KB filesystem: skipped, with the reason, where one cannot be mounted here.</summary>
public sealed class TinyDiskFactAttribute : FactAttribute
{
    public TinyDiskFactAttribute()
    {
        if (!OperatingSystem.IsLinux()) Skip = "a tiny filesystem is mounted with Linux's tmpfs";
        else if (!TinyDisk.CanMount()) Skip = "cannot mount a tmpfs here (it needs root and a mount namespace that allows it)";
    }
}

/// <summary>A 64 KB tmpfs mounted on a fresh folder, unmounted on dispose.</summary>
public sealed class TinyDisk : IDisposable
{
    private static bool? canMount;

    public TinyDisk()
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "gb-tiny-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path);
        if (!Run("mount", "-t", "tmpfs", "-o", "size=64k", "tmpfs", Path)) throw new InvalidOperationException("mount failed");
    }

    public string Path { get; }

    private readonly List<string> apart = new();

    /// <summary>
    /// Mounts a roomy tmpfs of its own on a folder inside the disk, so what is written there (the sound
    /// cache, say) neither fills this disk nor frees room on it once the disk has been filled.
    /// </summary>
    public void MountApart(string folder)
    {
        Directory.CreateDirectory(folder);
        if (!Run("mount", "-t", "tmpfs", "-o", "size=64m", "tmpfs", folder)) throw new InvalidOperationException("mount failed");
        apart.Add(folder);
    }

    /// <summary>Fills what is left of the disk.</summary>
    public void Fill()
    {
        using var f = new FileStream(System.IO.Path.Combine(Path, "filler"), FileMode.Create);
        var block = new byte[4096];
        try
        {
            while (true) f.Write(block);
        }
        catch (IOException)
        {
        }
    }

    public void Dispose()
    {
        for (int i = apart.Count - 1; i >= 0; i--) Run("umount", apart[i]);
        Run("umount", Path);
        try { Directory.Delete(Path, true); } catch (IOException) { }
    }

    public static bool CanMount()
    {
        if (canMount is { } known) return known;
        try
        {
            using (new TinyDisk()) canMount = true;
        }
        catch (Exception e) when (e is InvalidOperationException or System.ComponentModel.Win32Exception or IOException)
        {
            canMount = false;
        }
        return canMount.Value;
    }

    private static bool Run(string command, params string[] args)
    {
        var start = new ProcessStartInfo(command) { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        foreach (var a in args) start.ArgumentList.Add(a);
        using var p = Process.Start(start)!;
        p.WaitForExit();
        return p.ExitCode == 0;
    }
}
