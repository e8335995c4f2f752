using System.Numerics;

namespace Gustbound.Engine.Physics;

/// <summary>
/// Hands a step's queued contact events to components: for each side, the collider's object and,
/// when different, its body's object; only active objects, but every awake component on them that
/// overrides the callback (a disabled one too). Runs after the world step, never inside it.
/// </summary>
internal sealed class ContactDispatcher
{
    private readonly GameHost host;

    // One instance filled per call; callbacks read it while they run.
    private readonly Collision2D collision = new();

    public ContactDispatcher(GameHost host) => this.host = host;

    public void Deliver(List<ContactEvent> events)
    {
        for (int i = 0; i < events.Count; i++)
        {
            var e = events[i];
            Send(e.A, e.B, e.Phase, e.Trigger, e.RelativeVelocity);
            Send(e.B, e.A, e.Phase, e.Trigger, -e.RelativeVelocity);
        }
    }

    private void Send(Collider2D self, Collider2D other, ContactPhase phase, bool trigger, Vector2 relativeVelocity)
    {
        if (self.IsDestroyed || self.owner == null) return;
        var obj = self.owner;
        // Most pairs touching are props resting on the ground, heard by nobody at all.
        int bit = ComponentTypeInfo.ContactBit(trigger, (int)phase);
        if (ContactHearing.Hears(obj, bit)) SendTo(obj, self, other, phase, trigger, relativeVelocity);
        // Asked after the first delivery: a callback there may have moved the collider onto another body.
        var body = ContactHearing.BodyObject(self, obj, bit);
        if (body != null) SendTo(body, self, other, phase, trigger, relativeVelocity);
    }

    private void SendTo(GameObject obj, Collider2D self, Collider2D other, ContactPhase phase, bool trigger, Vector2 relativeVelocity)
    {
        if (!obj.activeInHierarchy || obj.IsDestroyed) return;
        var profile = host.Profile is { ByComponentType: true } p ? p : null;
        var list = obj.ComponentList;
        int n = list.Count;
        for (int j = 0; j < n && j < list.Count; j++)
        {
            // A callback may deactivate the object; the rest of its components then hear nothing.
            if (!obj.activeInHierarchy) return;
            var c = list[j];
            if (c.destroyed || !c.awoken) continue;
            var t = c.TypeInfo;
            if (!t.HasContactCallbacks) continue;
            long called = profile == null ? 0 : System.Diagnostics.Stopwatch.GetTimestamp();
            if (trigger) SendTrigger(c, t, other, phase);
            else SendCollision(c, t, self, other, phase, relativeVelocity);
            profile?.LapCallback(c.GetType(), FrameProfile.Callback.Contact, called);
        }
    }

    private void SendTrigger(Component c, ComponentTypeInfo t, Collider2D other, ContactPhase phase)
    {
        try
        {
            switch (phase)
            {
                case ContactPhase.Enter when t.TriggerEnter: c.InvokeTriggerEnter(other); break;
                case ContactPhase.Stay when t.TriggerStay: c.InvokeTriggerStay(other); break;
                case ContactPhase.Exit when t.TriggerExit: c.InvokeTriggerExit(other); break;
            }
        }
        catch (Exception e)
        {
            host.Fail(c, phase == ContactPhase.Enter ? "OnTriggerEnter2D" : phase == ContactPhase.Stay ? "OnTriggerStay2D" : "OnTriggerExit2D", e);
        }
    }

    private void SendCollision(Component c, ComponentTypeInfo t, Collider2D self, Collider2D other, ContactPhase phase, Vector2 relativeVelocity)
    {
        bool wants = phase switch
        {
            ContactPhase.Enter => t.CollisionEnter,
            ContactPhase.Stay => t.CollisionStay,
            _ => t.CollisionExit,
        };
        if (!wants) return;
        collision.Collider = other;
        collision.OtherCollider = self;
        collision.RelativeVelocity = relativeVelocity;
        try
        {
            switch (phase)
            {
                case ContactPhase.Enter: c.InvokeCollisionEnter(collision); break;
                case ContactPhase.Stay: c.InvokeCollisionStay(collision); break;
                default: c.InvokeCollisionExit(collision); break;
            }
        }
        catch (Exception e)
        {
            host.Fail(c, phase == ContactPhase.Enter ? "OnCollisionEnter2D" : phase == ContactPhase.Stay ? "OnCollisionStay2D" : "OnCollisionExit2D", e);
        }
    }
}
