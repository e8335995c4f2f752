using System.Numerics;
using Gustbound.Engine;
using Gustbound.Engine.Physics;
using Xunit;

namespace Gustbound.Game.Tests.Character;

/// <summary>Faces chosen at random from a list, and the body shape that follows the pose at most once per half second.</summary>
[Collection("game")]
public class SkinAndShapeTests
{
    private static CapsuleCollider2D Capsule(GameSession s) => s.Player.GetComponent<CapsuleCollider2D>()!;

    /// <summary>A run in which nothing but the test asks for poses or faces.</summary>
    private static GameSession Quiet()
    {
        var s = RunSetup.StartRun();
        PlayerController.PlayerState = PlayerState.Riding;
        s.Seconds(0.6f);
        return s;
    }

    private static void AssertShape(GameSession s, CapsuleDirection2D direction, Vector2 offset, Vector2 size)
    {
        var c = Capsule(s);
        Assert.Equal(direction, c.Direction);
        Assert.Equal(offset, c.Offset);
        Assert.Equal(size, c.Size);
    }

    [Fact]
    public void TheVeryListAppliedLastTimeChangesNothingWhileEveryNewListChoosesAfresh()
    {
        using var s = Quiet();
        var pc = s.Player;
        var faces = new[] { "M2", "M3" };
        pc.UpdateSkin(faces);
        Assert.Contains(pc.playerAnim.SkinName, faces);
        pc.playerAnim.SetSkin("M8");
        pc.UpdateSkin(faces);
        Assert.Equal("M8", pc.playerAnim.SkinName);

        var seen = new HashSet<string>();
        for (int i = 0; i < 40; i++)
        {
            pc.UpdateSkin(new[] { "M2", "M3" });
            seen.Add(pc.playerAnim.SkinName!);
        }
        Assert.Equal(new HashSet<string> { "M2", "M3" }, seen);
    }

    [Theory]
    [InlineData(0.3f, false)]
    [InlineData(0.6f, true)]
    public void APoseAskedForWithinHalfASecondOfTheLastShapeChangeKeepsTheOldShape(float later, bool changes)
    {
        using var s = Quiet();
        var pc = s.Player;
        pc.SetPlayerAnim("Animation tren khong/roi2", "");
        AssertShape(s, CapsuleDirection2D.Vertical, new Vector2(0.01f, -0.29f), new Vector2(0.62f, 1.36f));
        s.Seconds(later);
        pc.SetPlayerAnim("nga_nam_sap_2", "");
        Assert.Equal("nga_nam_sap_2", pc.playerAnim.AnimationName); // the animation plays either way
        s.Seconds(1f); // a dropped request is not kept for later
        if (changes) AssertShape(s, CapsuleDirection2D.Horizontal, new Vector2(0.26f, -0.56f), new Vector2(1.46f, 0.6f));
        else AssertShape(s, CapsuleDirection2D.Vertical, new Vector2(0.01f, -0.29f), new Vector2(0.62f, 1.36f));
    }

    [Fact]
    public void AskingAgainForTheShapeAlreadyWornStartsNoDelay()
    {
        using var s = Quiet();
        var pc = s.Player;
        pc.SetPlayerAnim("hoang_loan", "");
        s.Seconds(0.6f);
        pc.SetPlayerAnim("hoang_loan", "");
        pc.SetPlayerAnim("Tang toc/Push (acceleration)", "");
        AssertShape(s, CapsuleDirection2D.Horizontal, new Vector2(0.12f, -0.14f), new Vector2(1.8f, 0.6f));
        s.Seconds(0.6f);
        pc.SetPlayerAnim("bi_xep_lep", ""); // a pose without its own shape
        AssertShape(s, CapsuleDirection2D.Vertical, Vector2.Zero, new Vector2(0.7f, 1.47f));
    }

    [Theory]
    [InlineData("mud", false)]
    [InlineData("animalTrap", true)]
    public void MudKeepsTheBodyShapeWhileAnAnimalTrapLaysTheCharacterDown(string trap, bool laidDown)
    {
        using var s = RunSetup.StartRun();
        s.EnterFreeFlight(); // its fall has fitted the fast falling pose
        s.Player.rb.GravityScale = 0f; // hovering still, it asks for no other pose
        s.Seconds(0.6f); // and the last shape change is half a second old
        AssertShape(s, CapsuleDirection2D.Vertical, new Vector2(0.01f, -0.29f), new Vector2(0.62f, 1.36f));
        var at = s.Player.Transform.Position;
        var pit = new GameObject("Trap") { Tag = trap };
        pit.Transform.Position = at;
        var box = pit.AddComponent<BoxCollider2D>();
        box.IsTrigger = true;
        box.Size = new Vector2(4f, 4f);
        s.Step();
        Assert.Equal("nga_nam_sap", s.Player.playerAnim.AnimationName);
        if (laidDown) AssertShape(s, CapsuleDirection2D.Horizontal, new Vector2(0.5f, -0.45f), new Vector2(1.21f, 0.82f));
        else AssertShape(s, CapsuleDirection2D.Vertical, new Vector2(0.01f, -0.29f), new Vector2(0.62f, 1.36f));
    }
    [Fact]
    public void ABoostsPassThroughStartedAgainAllocatesNothingAndOverlappingOnesEndAtTheirOwnTime()
    {
        using var s = Quiet();
        var cc = s.Player.GetComponent<CharacterCollider>()!;
        cc.SetColliderTriggerWithIEnumarator();
        s.Seconds(0.5f);
        Assert.False(Capsule(s).IsTrigger);

        long before = GC.GetAllocatedBytesForCurrentThread();
        cc.SetColliderTriggerWithIEnumarator();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.True(Capsule(s).IsTrigger);
        // A second boost 0.2 s in: the first still lets go 0.4 s after it began, the second at its own end.
        s.Seconds(0.2f);
        cc.SetColliderTriggerWithIEnumarator();
        s.Seconds(0.25f);
        Assert.False(Capsule(s).IsTrigger);
        cc.SetColliderTrigger(true);
        s.Seconds(0.2f);
        Assert.False(Capsule(s).IsTrigger);
    }
}
