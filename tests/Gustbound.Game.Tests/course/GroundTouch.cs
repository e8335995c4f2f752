/*
 * Latches Landed on the first collision with an object tagged as ground; nothing here clears it,
 * so a later bounce still counts.
 */
using Gustbound.Engine;
using Gustbound.Engine.Physics;
using Gustbound.Game.Content.Scenes;

namespace Gustbound.Game.Tests.Course;

/// <summary>Notes whether its object has met the ground.</summary>
public sealed class GroundTouch : Component
{
    [NonSerialized] public bool Landed;

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        if (collision.GameObject.CompareTag(ChunkTemplateBuilder.GroundTag)) Landed = true;
    }
}
