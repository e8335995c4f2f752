/*
 * Keeps a 32-entry bit table of which layers meet and copies it into the category and mask of the
 * fixtures. SetFilters does the copying when a collider is put on a body, when its object changes
 * layer, and when IgnoreLayerCollision edits the table. Fixtures hold their own copy, so a table
 * edit does not reach a collider already attached until SetFilters runs for it again.
 */
using nkast.Aether.Physics2D.Dynamics;

namespace Gustbound.Engine.Physics;

// Which layers' colliders meet: the filters on every fixture, kept in step with the layer table and each object's layer.
public sealed partial class PhysicsWorld2D
{
    private readonly int[] collidesWith = new int[32];

    /// <summary>Stops (or restarts) contacts between colliders on the two layers.</summary>
    public void IgnoreLayerCollision(int layer1, int layer2, bool ignore = true)
    {
        CheckLayer(layer1);
        CheckLayer(layer2);
        if (ignore)
        {
            // Both entries change so the two layers agree: ignoring 3 and 5 clears bit 5 of entry
            // 3 and bit 3 of entry 5.
            collidesWith[layer1] &= ~(1 << layer2);
            collidesWith[layer2] &= ~(1 << layer1);
        }
        else
        {
            collidesWith[layer1] |= 1 << layer2;
            collidesWith[layer2] |= 1 << layer1;
        }
        for (int i = 0; i < live.Count; i++)
        {
            var c = live[i];
            int layer = c.GameObject.Layer;
            if (layer != layer1 && layer != layer2) continue;
            SetFilters(c);
            Touch(c.node!.Host!);
        }
    }

    public bool GetIgnoreLayerCollision(int layer1, int layer2)
    {
        CheckLayer(layer1);
        CheckLayer(layer2);
        return (collidesWith[layer1] & (1 << layer2)) == 0;
    }

    private static void CheckLayer(int layer)
    {
        // The cast turns a negative layer into a huge number, so one comparison rejects both ends.
        if ((uint)layer > 31) throw new ArgumentOutOfRangeException(nameof(layer), "layer must be 0 to 31");
    }

    public void OnLayerChanged(GameObject obj)
    {
        if (obj.Transform.Listener is not PhysicsNode node || node.Released) return;
        for (int i = 0; i < node.Colliders.Count; i++) SetFilters(node.Colliders[i]);
        if (node.Host != null) Touch(node.Host);
    }

    private void SetFilters(Collider2D c)
    {
        int layer = c.GameObject.Layer;
        var category = (Category)(1 << layer);
        var with = (Category)collidesWith[layer];
        for (int i = 0; i < c.fixtures.Count; i++)
        {
            var f = c.fixtures[i];
            // A fixture off its body is skipped; PutOn calls this again after adding it.
            if (f.Body == null) continue;
            f.CollisionCategories = category;
            f.CollidesWith = with;
        }
    }
}
