/*
 * Pins down which trigger and collision callbacks are sent, to whom, in which step and in what
 * order. The tests place overlapping or moving colliders through PhysicsRig, attach a ContactLog
 * or a small counting component, step the host and compare the recorded lists exactly. A pair
 * reports an enter in the step where it first meets, one stay in each later step while it lasts,
 * and an exit once it parts. Several tests first let a body fall asleep, because changes around a
 * resting pair must still be noticed.
 */
using System.Numerics;
using Gustbound.Engine.Physics;
using Xunit;

namespace Gustbound.Engine.Tests.Physics;

[Collection("host")]
public class ContactTests
{
    /// <summary>
    /// Counts trigger enters while its Enabled is false, to show that switching a component off
    /// does not stop its physics callbacks.
    /// </summary>
    private sealed class DisabledListener : Component
    {
        public int Enters;
        protected override void OnTriggerEnter2D(Collider2D other) => Enters++;
    }

    /// <summary>
    /// Returns just the collider, so the theory below can treat a bare collider and one with a body
    /// alike.
    /// </summary>
    private static Collider2D Place(PhysicsRig rig, string name, RigidbodyType2D? type, bool trigger, Vector2 at)
    {
        if (type == null) return rig.Fixed<BoxCollider2D>(name, at, trigger);
        return rig.Body<BoxCollider2D>(name, at, type.Value, trigger).Collider;
    }

    // null stands for a collider without a body (static).
    [Theory]
    [InlineData(RigidbodyType2D.Dynamic, RigidbodyType2D.Dynamic, false)]
    [InlineData(RigidbodyType2D.Dynamic, RigidbodyType2D.Kinematic, false)]
    [InlineData(RigidbodyType2D.Dynamic, null, false)]
    [InlineData(RigidbodyType2D.Kinematic, RigidbodyType2D.Dynamic, false)]
    [InlineData(RigidbodyType2D.Kinematic, RigidbodyType2D.Kinematic, false)]
    [InlineData(RigidbodyType2D.Kinematic, RigidbodyType2D.Static, false)]
    [InlineData(RigidbodyType2D.Kinematic, null, false)]
    [InlineData(RigidbodyType2D.Static, RigidbodyType2D.Dynamic, false)]
    [InlineData(RigidbodyType2D.Static, RigidbodyType2D.Kinematic, false)]
    [InlineData(null, null, false)]
    [InlineData(RigidbodyType2D.Dynamic, RigidbodyType2D.Dynamic, true)]
    [InlineData(RigidbodyType2D.Kinematic, null, true)]
    [InlineData(RigidbodyType2D.Kinematic, RigidbodyType2D.Static, true)]
    [InlineData(null, null, true)]
    public void TriggersReportEveryPairingOfBodyTypes(RigidbodyType2D? triggerType, RigidbodyType2D? otherType, bool otherIsTrigger)
    {
        // Without gravity a dynamic body stays where it was put, so the unit boxes, 0.5 apart,
        // keep overlapping until the test moves one.
        using var rig = new PhysicsRig(Vector2.Zero);
        var trigger = Place(rig, "trigger", triggerType, true, Vector2.Zero);
        var other = Place(rig, "other", otherType, otherIsTrigger, new Vector2(0.5f, 0));
        var triggerLog = PhysicsRig.Log(trigger);
        var otherLog = PhysicsRig.Log(other);
        rig.Steps(3);
        Assert.Equal(new[] { "trigger enter other" }, triggerLog.Entries);
        Assert.Equal(new[] { "trigger enter trigger" }, otherLog.Entries);
        // Of the three steps the first gives the enter and the other two give one stay each.
        Assert.Equal(2, triggerLog.TriggerStays);
        Assert.True(trigger.IsTouching(other));

        // The jump is made through the transform, even for a static body or a bare collider, and a
        // single step has to turn it into an exit on both sides.
        other.Transform.Position = new Vector3(10, 0, 0);
        rig.Steps(1);
        Assert.Equal(new[] { "trigger enter other", "trigger exit other" }, triggerLog.Entries);
        Assert.Equal(new[] { "trigger enter trigger", "trigger exit trigger" }, otherLog.Entries);
    }

    /// <summary>
    /// Moves a kinematic body by writing its transform before each step, with no velocity set, and
    /// expects both triggers to hear of the meeting.
    /// </summary>
    [Fact]
    public void AKinematicTriggerCarriedByItsTransformMeetsAStaticTrigger()
    {
        using var rig = new PhysicsRig();
        var (rider, capsule) = rig.Body<CapsuleCollider2D>("rider", new Vector2(-5, 1), RigidbodyType2D.Kinematic, trigger: true);
        var launcher = rig.Fixed<BoxCollider2D>("launcher", new Vector2(3, 1), trigger: true);
        var log = PhysicsRig.Log(capsule);
        var launcherLog = PhysicsRig.Log(launcher);
        // Stops at the first entry, so the lists hold one enter each. The limit of 60 steps allows
        // 12 units of travel, more than the 8 between the two centres.
        for (int i = 0; i < 60 && log.Entries.Count == 0; i++)
        {
            rider.Transform.Position += new Vector3(0.2f, 0, 0);
            rig.Steps(1);
        }
        Assert.Equal(new[] { "trigger enter launcher" }, log.Entries);
        Assert.Equal(new[] { "trigger enter rider" }, launcherLog.Entries);
    }

    /// <summary>
    /// The reported relative velocity must be the approach speed from before the solver acts,
    /// although the callback's reader sees the body already slowed.
    /// </summary>
    [Theory]
    [InlineData(10f)]
    [InlineData(20f)]
    [InlineData(32f)]
    public void TheRelativeVelocityIsTheOneAtFirstTouch(float speed)
    {
        using var rig = new PhysicsRig(Vector2.Zero);
        var ground = rig.Ground();
        var (rb, capsule) = rig.Body<CapsuleCollider2D>("player", new Vector2(0, 3));
        capsule.Size = new Vector2(0.7f, 1.5f);
        // The capsule's lower end starts 2.25 above the ground. Even the slowest case covers 0.2 a
        // step, or 4 units in 20 steps, so each speed reaches it, and without gravity the speed at
        // touch is the one set here.
        rb.Velocity = new Vector2(0, -speed);
        var mine = PhysicsRig.Log(capsule);
        var theirs = PhysicsRig.Log(ground);
        rig.Steps(20);
        Assert.Single(mine.EnterVelocities);
        Assert.Equal(speed, mine.EnterVelocities[0].Length(), 3);
        // The sign is that of the other side's velocity minus one's own: for the player 0 -
        // (-speed) = speed, for the ground -speed - 0.
        Assert.Equal(speed, mine.EnterVelocities[0].Y, 3);
        Assert.Equal(-speed, theirs.EnterVelocities[0].Y, 3);
        Assert.True(rb.Velocity.Length() < speed / 2f, "the solver has stopped it since");
    }

    [Fact]
    public void ASolidColliderTurnedTriggerWhileTouchingEndsTheContact()
    {
        using var rig = new PhysicsRig();
        var ground = rig.Ground();
        var (rb, capsule) = rig.Body<CapsuleCollider2D>("player", new Vector2(0, 0.75f));
        capsule.Size = new Vector2(0.7f, 1.5f);
        var log = PhysicsRig.Log(capsule);
        rig.Steps(60);
        Assert.False(rb.IsAwake);
        // The body is asleep here, so the change of IsTrigger itself has to end the solid contact
        // and wake the body. One step then reports the exit before the trigger enter.
        capsule.IsTrigger = true;
        rig.Steps(1);
        Assert.Equal(new[] { "enter ground", "exit ground", "trigger enter ground" }, log.Entries);
        rig.Steps(60);
        Assert.True(rb.Position.Y < -1f, "as a trigger it falls through");
    }

    /// <summary>
    /// The hand's collider sits on a child of the body's object, so its events go to the hand and
    /// to the body's object above it. The first step makes the enters; the second follows the
    /// deactivation of one partner.
    /// </summary>
    [Fact]
    public void CallbacksReachBothObjectsTheBodysObjectAndDisabledComponentsButNotInactiveObjects()
    {
        using var rig = new PhysicsRig(Vector2.Zero);
        var (rb, _) = rig.Body<CircleCollider2D>("body", new Vector2(0, 0));
        var child = new GameObject("hand", rb.Transform);
        var hand = child.AddComponent<CircleCollider2D>();
        hand.IsTrigger = true;
        var bodyLog = rb.GameObject.AddComponent<ContactLog>();
        var handLog = child.AddComponent<ContactLog>();
        var sleeper = child.AddComponent<DisabledListener>();
        sleeper.Enabled = false;

        var coin = rig.Fixed<CircleCollider2D>("coin", new Vector2(0.3f, 0));
        var coinLog = PhysicsRig.Log(coin);
        var hidden = rig.Fixed<CircleCollider2D>("hidden", new Vector2(-0.3f, 0));
        var hiddenLog = PhysicsRig.Log(hidden);
        rig.Steps(1);
        hidden.GameObject.SetActive(false);
        rig.Steps(1);

        Assert.Contains("trigger enter coin", handLog.Entries);
        Assert.Contains("trigger enter coin", bodyLog.Entries);
        Assert.Contains("trigger enter hand", coinLog.Entries);
        // One enter from the coin and one from the hidden circle, both received while the
        // component was disabled.
        Assert.Equal(2, sleeper.Enters);
        Assert.Contains("trigger exit hidden", handLog.Entries);
        // Its object was inactive by the time the pair ended, so only the hand's side hears the
        // exit.
        Assert.DoesNotContain("trigger exit hand", hiddenLog.Entries);
    }

    /// <summary>
    /// The player sleeps on the ground while triggers arrive by three different routes. Each
    /// arrival gets a single step, so it must be noticed at once and not when the body next wakes
    /// by itself.
    /// </summary>
    [Fact]
    public void ABodyAtRestStillMeetsTriggersThatComeToIt()
    {
        using var rig = new PhysicsRig();
        rig.Ground();
        var (rb, box) = rig.Body<BoxCollider2D>("player", new Vector2(0, 0.5f));
        var log = PhysicsRig.Log(box);
        rig.Steps(80);
        Assert.False(rb.IsAwake);

        // A static trigger moved onto it, one switched on over it, and a kinematic one teleported to it.
        var moved = rig.Fixed<CircleCollider2D>("moved", new Vector2(10, 10), trigger: true);
        rig.Steps(1);
        moved.Transform.Position = new Vector3(0, 0.5f, 0);
        rig.Steps(1);
        var switchedOn = rig.Fixed<CircleCollider2D>("switched", new Vector2(0.2f, 0.5f), trigger: true);
        // Switched off before any step has run, so the overlap cannot be reported until it is
        // enabled again.
        switchedOn.Enabled = false;
        rig.Steps(60);
        switchedOn.Enabled = true;
        rig.Steps(1);
        var (kin, _) = rig.Body<CircleCollider2D>("kinematic", new Vector2(20, 20), RigidbodyType2D.Kinematic, trigger: true);
        rig.Steps(60);
        kin.Position = new Vector2(-0.2f, 0.5f);
        rig.Steps(1);
        // And a static one taken away from it again, once it sleeps.
        rig.Steps(60);
        Assert.False(rb.IsAwake);
        moved.Transform.Position = new Vector3(10, 10, 0);
        rig.Steps(1);

        // The ground appears only once and without an exit, so falling asleep and meeting triggers
        // did not interrupt that contact.
        Assert.Equal(new[] { "enter ground", "trigger enter moved", "trigger enter switched", "trigger enter kinematic", "trigger exit moved" }, log.Entries);
    }

    [Fact]
    public void BodyTypesChangeInsideAContactCallbackAndTheContactCarriesOn()
    {
        using var rig = new PhysicsRig();
        var ground = rig.Ground();
        var (rb, box) = rig.Body<BoxCollider2D>("scooter", new Vector2(0, 0.5f));
        rb.Velocity = new Vector2(8, 0);
        var log = PhysicsRig.Log(box);
        // Made static and at once dynamic again: that stops it, and it stays on the ground.
        log.OnEnter = _ =>
        {
            // Passing through Static drops the velocity, and both writes happen inside the enter
            // callback, while the step's contacts are being reported.
            rb.BodyType = RigidbodyType2D.Static;
            rb.BodyType = RigidbodyType2D.Dynamic;
        };
        rig.Steps(30);
        Assert.Equal(RigidbodyType2D.Dynamic, rb.BodyType);
        // One step at speed 8 covers 8 * 0.02 = 0.16, so anything under 0.2 means it stopped after
        // the first step.
        Assert.True(rb.Position.X < 0.2f, "stopped at first touch: " + rb.Position);
        Assert.Equal(new[] { "enter ground" }, log.Entries);
        // 30 steps make one enter and 29 stays; a contact rebuilt by the type change would add
        // entries and lose stays.
        Assert.Equal(29, log.CollisionStays);

        // Turned static from inside the callback of a second body: static against static meets nothing.
        var (other, otherBox) = rig.Body<BoxCollider2D>("crate", new Vector2(5, 0.5f));
        PhysicsRig.Log(otherBox).OnEnter = c => other.BodyType = RigidbodyType2D.Static;
        rig.Steps(3);
        // Log returns the ContactLog already on the object, so this reads the one whose OnEnter
        // was set above.
        Assert.Equal(new[] { "enter ground", "exit ground" }, PhysicsRig.Log(otherBox).Entries);
        Assert.False(otherBox.IsTouching(ground));
    }
    /// <summary>
    /// Listens to stays alone, so the test covers an object whose only interest is in pairs that
    /// already rest together.
    /// </summary>
    private sealed class StayOnly : Component
    {
        public int Stays;
        protected override void OnTriggerStay2D(Collider2D other) => Stays++;
    }

    [Fact]
    public void ListenersAddedOrRemovedWhilePairsRestTogetherHearFromTheNextStep()
    {
        // Two static triggers laid on one another, as a course lays props on the ground: the pair
        // rests, nobody hears it at first, then listeners come and go on the collider's object and
        // on the body's object above a child collider.
        using var rig = new PhysicsRig(Vector2.Zero);
        var pad = rig.Fixed<BoxCollider2D>("pad", Vector2.Zero, trigger: true);
        var (rb, _) = rig.Body<CircleCollider2D>("carrier", new Vector2(0.2f, 0), RigidbodyType2D.Static);
        var child = new GameObject("flag", rb.Transform);
        child.AddComponent<CircleCollider2D>().IsTrigger = true;
        // These steps run with no listener on either object, so the pairs have met and come to
        // rest before anyone could hear the enter.
        rig.Steps(5);

        var onPad = pad.GameObject.AddComponent<StayOnly>();
        var onBody = rb.GameObject.AddComponent<StayOnly>();
        rig.Steps(3);
        // The pad hears the carrier's own collider and the flag's; the carrier's object hears both of its colliders.
        Assert.Equal(6, onPad.Stays);
        Assert.Equal(6, onBody.Stays);

        Component.Destroy(onPad);
        var late = pad.GameObject.AddComponent<ContactLog>();
        rig.Steps(2);
        // The destroyed listener keeps its old count, while its replacement gets 2 pairs * 2 steps
        // = 4 stays and no belated enter.
        Assert.Equal(6, onPad.Stays);
        Assert.Equal(4, late.TriggerStays);
        Assert.Empty(late.Entries);

        // Still at rest, the pair holds until one of them is moved away.
        rb.Transform.Position = new Vector3(10f, 0f, 0f);
        rig.Steps(1);
        Assert.Equal(new[] { "trigger exit flag", "trigger exit carrier" }, late.Entries);
        // The step that reports the exits adds no stay for the same pairs.
        Assert.Equal(4, late.TriggerStays);
    }
}
