/*
 * Exercises the window's remembered state through real settings files in a temporary folder. A
 * value is remembered, saved and read back by a second store, or a bad file is written by hand and
 * must give the defaults plus a logged error. Each test gets its own folder, since xUnit makes a
 * new instance of the class for every case.
 */
using Gustbound.Desktop;
using Gustbound.Engine;
using Xunit;

namespace Gustbound.Game.Tests.Desktop;

/// <summary>Fullscreen and the window's size, kept in the settings file between starts; nonsense in the file is left out.</summary>
public sealed class WindowStateTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("gustbound-window").FullName;

    public void Dispose() => Directory.Delete(folder, true);

    /// <summary>
    /// Inside this class the name hides System.IO.File, which is why the file class is written out
    /// in full where it is used.
    /// </summary>
    private string File => Path.Combine(folder, "settings.json");

    [Fact]
    public void WhatThePlayerLeftComesBackAtTheNextStart()
    {
        var log = new LogBook();
        var store = new SettingsStore(File, log);
        var first = new WindowState(store, log);
        Assert.False(first.Fullscreen);
        Assert.Null(first.Size);
        first.RememberSize(1600, 900);
        first.RememberFullscreen(true);
        store.Save();

        // A fresh store on the same path makes the values come from disk and not from the first
        // store's memory.
        var next = new WindowState(new SettingsStore(File, log), log);
        Assert.True(next.Fullscreen);
        Assert.Equal((1600, 900), next.Size);
        Assert.DoesNotContain(log.Entries, e => e.Level == LogLevel.Error);
    }

    [Theory]
    [InlineData("fullscreen", "int", "7", "\"fullscreen\" should be 0 or 1")]
    [InlineData("fullscreen", "string", "\"yes\"", "\"fullscreen\" should be 0 or 1")]
    [InlineData("windowWidth", "int", "12", "\"windowWidth\" and \"windowHeight\" should be a window size")]
    [InlineData("windowHeight", "int", "99999", "\"windowWidth\" and \"windowHeight\" should be a window size")]
    public void ABadStoredValueIsLoggedAndTheDefaultStands(string key, string type, string value, string message)
    {
        // Supplies a good value for the other half of the size, so only the tested one can be at
        // fault: a width of 12 is paired with a height of 720. Fullscreen stands alone and needs
        // no partner.
        string others = key == "fullscreen" ? "" : (key == "windowWidth" ? "\"windowHeight\":{\"type\":\"int\",\"value\":720}," : "\"windowWidth\":{\"type\":\"int\",\"value\":1280},");
        System.IO.File.WriteAllText(File, "{" + others + "\"" + key + "\":{\"type\":\"" + type + "\",\"value\":" + value + "}}");
        var log = new LogBook();
        var state = new WindowState(new SettingsStore(File, log), log);
        Assert.False(state.Fullscreen);
        Assert.Null(state.Size);
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Error && e.Text.Contains(message, StringComparison.Ordinal));
    }

    [Fact]
    public void ASizeTooSmallToPlayInIsNotKept()
    {
        var log = new LogBook();
        var store = new SettingsStore(File, log);
        new WindowState(store, log).RememberSize(100, 50);
        Assert.False(store.HasKey(WindowState.WidthKey));
    }
}
