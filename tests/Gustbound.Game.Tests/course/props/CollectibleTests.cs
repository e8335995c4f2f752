/*
 * Covers the two kinds of collectible. Stars are spawned from the pool at a set distance from the
 * character and watched for three frames under various radii and game states. Poops are collected
 * by calling Collect on bare objects, which reaches the Inventory without being given it, and once
 * by flying the character through a real prop.
 */
using System.Numerics;
using Gustbound.Engine;
using Gustbound.Game.Content.Templates;
using Gustbound.Game.Tests.Character;
using Xunit;

namespace Gustbound.Game.Tests.Course.Props;

/// <summary>The star pull within the profile's attraction, and poops collected into the inventory's stacks.</summary>
[Collection("game")]
public class CollectibleTests
{
    private static readonly Vector3 Character = new(0f, 300f, 0f);

    // Attraction radius, star's distance to the character, game state, pause flag, whether the star moves.
    public static TheoryData<float, float, GameState, bool, bool> Pulls => new()
    {
        { 1.5f, 1.4f, GameState.Playing, false, true },
        { 1.5f, 1.5f, GameState.Playing, false, false },
        { 1.5f, 3f, GameState.Playing, false, false },
        { 0f, 0.1f, GameState.Playing, false, false },
        { 4f, 3.5f, GameState.Playing, false, true },
        { 4f, 3.5f, GameState.GameOver, false, true },
        { 4f, 3.5f, GameState.PauseGame, false, true },
        { 4f, 3.5f, GameState.MainMenu, false, false },
        { 4f, 3.5f, GameState.Playing, true, false },
    };

    /// <summary>
    /// The rows fix the rules: the star must be strictly inside the radius (1.5 against 1.5 stays),
    /// a radius of 0 draws nothing, and the pause flag stops the pull although the PauseGame state
    /// alone does not.
    /// </summary>
    [Theory]
    [MemberData(nameof(Pulls))]
    public void AStarIsDrawnToTheCharacterOnlyInsideTheBoughtAttractionWhileTheGameRuns(float suction, float distance, GameState state, bool paused, bool moves)
    {
        using var course = new CourseHarness(playing: false);
        course.Frames(1);
        course.CharacterPosition = Character;
        course.Profile.StarSuction = suction;
        var start = Character + new Vector3(distance, 0f, 0f);
        var star = course.Pool.SpawnObjectFromPool("star", start, 0f)!;
        // Both are static, so each row sets both, and only once the star is in place.
        GameManager.gameState = state;
        GameManager.isPause = paused;
        course.Frames(3);

        var now = star.Transform.Position;
        if (moves)
        {
            // The star starts on the character's +x side, so a smaller x means it came nearer.
            Assert.True(now.X < start.X - 0.1f, $"the star stayed at {now}");
            Assert.Equal(0f, now.Z);
        }
        else Assert.Equal(start, now);
    }

    [Fact]
    public void TwoPoopsOfOneItemMakeOneStackOfTwoAndATakenDownStackStartsAgainAtTheEnd()
    {
        using var course = new CourseHarness(playing: false);
        // Done before the keeper exists, so the reset cannot undo anything the keeper sets up.
        GameStatics.ResetAll();
        var keeper = new GameObject("Keeper").AddComponent<Inventory>();
        var other = new ItemData { displayName = "Pebble" };
        var log = course.Host.Log;
        // Marks the end of the log so far, so that only lines written by the two collections are
        // compared.
        int from = log.Entries.Count;
        Poop(PoopTemplate.Item).Collect();
        Poop(PoopTemplate.Item).Collect();
        course.Frames(1);

        var lines = log.Entries.Skip(from).Select(e => e.Text).ToList();
        Assert.Equal(["add", "Poop first time.", "add", "Poop total stack 2"], lines);
        var stack = Assert.Single(keeper.inventory);
        Assert.Equal(2, stack.stackSize);

        keeper.Add(other);
        keeper.Remove(PoopTemplate.Item);
        keeper.Remove(PoopTemplate.Item);
        // The two removals before this take the stack from 2 to 1 and then out of the list; this
        // one finds no stack for its item and changes nothing.
        keeper.Remove(new ItemData { displayName = "Poop" });
        Assert.Equal([other], keeper.inventory.Select(i => i.itemData));
        keeper.Add(PoopTemplate.Item);
        Assert.Equal([other, PoopTemplate.Item], keeper.inventory.Select(i => i.itemData));
        Assert.Equal(1, keeper.inventory[1].stackSize);

        // While its object is switched off, the keeper does not hear a collection, so the stack
        // stays at 1.
        keeper.GameObject.SetActive(false);
        Poop(PoopTemplate.Item).Collect();
        Assert.Equal(1, keeper.inventory[1].stackSize);

        // Switched on and off again, as the character is in a run: no handler is made, and it still hears.
        keeper.GameObject.SetActive(true);
        keeper.GameObject.SetActive(false);
        // Read after one full switch on and off, so any cost of the first time is left out.
        long before = GC.GetAllocatedBytesForCurrentThread();
        keeper.GameObject.SetActive(true);
        keeper.GameObject.SetActive(false);
        keeper.GameObject.SetActive(true);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Poop(PoopTemplate.Item).Collect();
        // One collection raises the stack from 1 to 2 and no further, which shows that the
        // repeated switching did not leave the keeper listening twice.
        Assert.Equal(2, keeper.inventory[1].stackSize);
    }

    private static Shit Poop(ItemData item)
    {
        var o = new GameObject("Poop");
        var poop = o.AddComponent<Shit>();
        poop.itemData = item;
        return poop;
    }

    [Fact]
    public void TheCharacterPicksUpAPoopItFliesThroughAndThePoopIsGoneForGood()
    {
        using var s = PropStage.Flying();
        var holder = s.Prop("poop", PropStage.InTheAir);
        // The collectible is a child of the prop and has to be found before the flight, because
        // being picked up destroys it but leaves the holder.
        var poop = holder.Transform.Find(PoopTemplate.CollectibleName)!.GameObject;
        var inventory = s.Player.GetComponent<Inventory>()!;
        int alo = s.Host.Log.Count("alo");
        // At 10 units a second, 20 frames carry the character about 3.3 units, from 1.2 before the
        // poop to well past it.
        s.Place(PropStage.InTheAir + new Vector2(-1.2f, 0.3f), new Vector2(10f, 0f));
        s.Frames(20);

        Assert.True(poop.IsDestroyed);
        Assert.Equal(alo + 1, s.Host.Log.Count("alo"));
        Assert.Equal(1, Assert.Single(inventory.inventory).stackSize);
        Assert.False(holder.IsDestroyed);
    }
}
