/*
 * Checks that the sound cache on disk gives back exactly what was stored, and that a damaged,
 * outdated or unwritable file costs only a new making. TryLoad answers null when it has no good
 * file, while Load still returns the clip and stores it again where it can. Each test case works
 * on real files in its own temporary folder, deleted by Dispose.
 */
using Gustbound.Game.Content.Sounds;
using Xunit;

namespace Gustbound.Game.Tests.Sounds;

public sealed class SoundCacheTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("gustbound-sound-cache").FullName;

    public void Dispose() => Directory.Delete(folder, true);

    [Fact]
    public void AStoredClipComesBackExactlyInAFreshCache()
    {
        var made = GameSounds.Make("UI_Button");
        Assert.True(new SoundCache(folder).Store(made));

        // A second cache object on the same folder, so the clip has to come from the file and not
        // from the first object's memory.
        var loaded = new SoundCache(folder).TryLoad("UI_Button");

        Assert.NotNull(loaded);
        Assert.Equal(made.Samples, loaded.Samples);
        Assert.Equal("UI_Button", loaded.Name);
        Assert.Equal($"UI_Button-{GameSounds.RecipeHash("UI_Button")[..16]}.clip", Path.GetFileName(new SoundCache(folder).PathOf("UI_Button")));
    }

    [Theory]
    [InlineData("empty")]
    [InlineData("truncated")]
    [InlineData("one sample changed")]
    [InlineData("header garbled")]
    [InlineData("too long")]
    [InlineData("text")]
    public void ADamagedFileIsIgnoredAndMadeAgain(string damage)
    {
        var cache = new SoundCache(folder);
        var made = GameSounds.Make("Ingame_Countdown");
        cache.Store(made);
        string path = cache.PathOf("Ingame_Countdown");
        byte[] bytes = File.ReadAllBytes(path);
        // The damaged file keeps its correct name, so only its contents can give it away. "too
        // long" leaves the stored bytes intact and adds 16, which a reader stopping at the
        // expected end would miss.
        byte[] damaged = damage switch
        {
            "empty" => Array.Empty<byte>(),
            "truncated" => bytes[..(bytes.Length / 2)],
            "one sample changed" => Flip(bytes, bytes.Length / 2),
            "header garbled" => Flip(bytes, 3),
            "too long" => bytes.Concat(new byte[16]).ToArray(),
            _ => "not a sound at all"u8.ToArray(),
        };
        File.WriteAllBytes(path, damaged);

        Assert.Null(cache.TryLoad("Ingame_Countdown"));
        Assert.Equal(made.Samples, cache.Load("Ingame_Countdown").Samples);
        // Load has written the file again, and byte for byte as before, so storing must be
        // repeatable too.
        Assert.Equal(bytes, File.ReadAllBytes(path));
    }

    [Fact]
    public void AFileFromAnOlderRecipeIsNeverLoadedAndIsClearedOnStore()
    {
        var cache = new SoundCache(folder);
        var made = GameSounds.Make("Ingame_BodyFall1");
        string current = cache.PathOf("Ingame_BodyFall1");
        string stale = Path.Combine(folder, "Ingame_BodyFall1-0123456789abcdef.clip");
        // Shares the clip's name and dash but has "-x" after the 16 digits, so clearing by prefix
        // alone would delete it.
        string otherClip = Path.Combine(folder, "Ingame_BodyFall1-fedcba9876543210-x.clip");
        cache.Store(made);
        // The moved file still holds valid contents; only the hash in its name makes it stale.
        File.Move(current, stale);
        File.WriteAllText(otherClip, "belongs to something else");

        Assert.Null(cache.TryLoad("Ingame_BodyFall1"));
        cache.Load("Ingame_BodyFall1");

        Assert.True(File.Exists(current));
        Assert.False(File.Exists(stale));
        Assert.True(File.Exists(otherClip));
    }

    [Fact]
    public void AnUnwritableFolderStillGivesTheClip()
    {
        string blocker = Path.Combine(folder, "a file");
        File.WriteAllText(blocker, "in the way");
        // The parent of this folder is a file, so the folder cannot be created, whatever rights
        // the test runs with.
        var cache = new SoundCache(Path.Combine(blocker, "cache"));

        Assert.False(cache.Store(GameSounds.Make("UI_Button")));
        Assert.Null(cache.TryLoad("UI_Button"));
        Assert.Equal(GameSounds.Make("UI_Button").Samples, cache.Load("UI_Button").Samples);
    }

    private static byte[] Flip(byte[] bytes, int at)
    {
        var copy = (byte[])bytes.Clone();
        // XOR with a nonzero value always changes the byte; the copy keeps the caller's bytes
        // whole for the later comparison.
        copy[at] ^= 0x5A;
        return copy;
    }
}
