/*
 * Holds the course's templates to the names, tags, layers and shapes that they are looked up by.
 * The rig and ground-piece tests work on definitions and map data alone; the others build a
 * CourseHarness with playing off, and those that borrow from its pool run one frame first.
 * Contracts feeds one theory row per pool tag, and Area serves the ground test. The "game"
 * collection keeps xUnit from running this class alongside the others that share it.
 */
using Gustbound.Engine;
using Gustbound.Engine.Animation;
using Gustbound.Engine.Physics;
using Gustbound.Engine.Rendering;
using Gustbound.Game.Content;
using Gustbound.Game.Content.Chunks;
using Gustbound.Game.Content.Scenes;
using Gustbound.Game.Content.Templates;
using Xunit;

namespace Gustbound.Game.Tests.Course;

/// <summary>
/// What the pooled templates and the chunk templates carry for the character's reactions and the creatures'
/// behaviour: tags, colliders, bodies, animation names and named children.
/// </summary>
[Collection("game")]
public class CourseTemplateTests
{
    [Fact]
    public void EveryRigIsWholeAndHasTheAnimationsItsCreatureAsksFor()
    {
        // Spellings differ from rig to rig ("Idle" on the bird, "idle" on the angel), so an
        // animation renamed in a rig has to be renamed here too, or FindAnimation gives null and
        // the test fails.
        var wanted = new Dictionary<RigDefinition, string[]>
        {
            [TemplateRigs.Bird] = ["Idle", "Flapping", "Explode"],
            [TemplateRigs.BirdCannon] = ["Chua nuot", "Da Nuot", "Phong"],
            [TemplateRigs.MuzzleBlast] = ["animation"],
            [TemplateRigs.ArrowBird] = ["dan ban", "idle"],
            [TemplateRigs.Reaper] = ["Show-up!", "Swing"],
            [TemplateRigs.CrazyBear] = ["Idle", "Take up", "Idle after Take up", "Launch"],
            [TemplateRigs.Angel] = ["idle", "lam phep"],
            [TemplateRigs.Tricycle] = ["Xe dung yen", "Xe chuyen dong", "Xe nut 2"],
        };
        foreach (var (rig, names) in wanted)
        {
            Assert.Empty(rig.Check());
            Assert.All(names, n => Assert.NotNull(rig.FindAnimation(n)));
        }
        Assert.All(new[] { "Xe lanh", "Xe nut 1", "Xe nut 2" }, n => Assert.NotNull(TemplateRigs.Tricycle.FindSkin(n)));
    }

    // Tag, collider (null for none), trigger, body type (null for none).
    public static TheoryData<string, Type?, bool, RigidbodyType2D?> Contracts => new()
    {
        { "star", typeof(CircleCollider2D), true, RigidbodyType2D.Kinematic },
        { "bird", typeof(CircleCollider2D), false, RigidbodyType2D.Kinematic },
        { "birdcannon", typeof(PolygonCollider2D), true, RigidbodyType2D.Kinematic },
        { "may2", null, false, null },
        { "meteorite", typeof(CircleCollider2D), false, RigidbodyType2D.Kinematic },
        { "arrowBird", null, false, null },
        { "arrow", typeof(CapsuleCollider2D), false, RigidbodyType2D.Dynamic },
        { "starParticle", null, false, null },
        { "smokeParticle", null, false, null },
        { "reaper", null, false, null },
    };

    /// <summary>
    /// Runs once per row of Contracts, each with a harness of its own, so a failure names the tag
    /// that broke its contract.
    /// </summary>
    [Theory]
    [MemberData(nameof(Contracts))]
    public void APooledCopyCarriesWhatItIsMetBy(string tag, Type? collider, bool trigger, RigidbodyType2D? body)
    {
        using var course = new CourseHarness(playing: false);
        course.Frames(1);
        var copy = course.Pool.SpawnObjectFromPool(tag, new System.Numerics.Vector3(0f, 40f, 0f), 0f)!;
        course.Frames(1);

        Assert.Equal(tag, copy.Tag);
        var colliders = new List<Collider2D>();
        copy.GetComponentsInChildren(colliders);
        // A null in the row means no collider at all, on the copy or below it. Otherwise there
        // must be exactly one, and of that very type, since IsType refuses derived classes. The
        // layer is checked only for copies that have a collider.
        if (collider == null) Assert.Empty(colliders);
        else
        {
            var c = Assert.Single(colliders);
            Assert.IsType(collider, c);
            Assert.Equal(trigger, c.IsTrigger);
            Assert.Equal(GameLayers.Props, copy.Layer);
        }
        // A copy without a body yields null through the ?. operator, so a row such as "may2"
        // passes only when there is no Rigidbody2D, while "star" needs a kinematic one.
        Assert.Equal(body, copy.GetComponent<Rigidbody2D>()?.BodyType);
        var renderers = new List<Renderer>();
        copy.GetComponentsInChildren(renderers);
        Assert.NotEmpty(renderers);
    }

    [Fact]
    public void TheCreaturesNamedChildrenAndFiguresAreThere()
    {
        using var course = new CourseHarness(playing: false);
        course.Frames(1);
        var cannon = course.Pool.SpawnObjectFromPool("birdcannon", System.Numerics.Vector3.Zero, 0f)!;
        var fx = cannon.Transform.Find(BirdCannonTemplate.MuzzleChildName)!.GameObject;
        // The muzzle child must exist but start switched off; Find reaches it all the same.
        Assert.False(fx.ActiveSelf);
        Assert.NotNull(fx.GetComponent<SkeletonAnimation>()!.Rig!.FindAnimation("animation"));
        Assert.Equal("Chua nuot", cannon.GetComponent<SkeletonAnimation>()!.AnimationName);

        var archer = course.Pool.SpawnObjectFromPool("arrowBird", System.Numerics.Vector3.Zero, 0f)!;
        var arrowPos = archer.Transform.Find(ArrowBirdTemplate.ArrowPosName)!;
        // An arrow placed at the bow with its rotation points the way the bird faces.
        Assert.Equal(0f, Transform.Normalize(arrowPos.Rotation + ArrowTemplate.TipAngle), 3);

        // No frame runs between the borrow and the check, so the starting animation has to be in
        // place as soon as the copy is handed out.
        Assert.Equal("Flapping", course.Pool.SpawnObjectFromPool("bird", System.Numerics.Vector3.Zero, 0f)!.GetComponent<SkeletonAnimation>()!.AnimationName);
        Assert.Equal("Show-up!", course.Pool.SpawnObjectFromPool("reaper", System.Numerics.Vector3.Zero, 0f)!.GetComponent<SkeletonAnimation>()!.AnimationName);
        Assert.NotNull(course.Pool.SpawnObjectFromPool("starParticle", System.Numerics.Vector3.Zero, 0f)!.GetComponentInChildren<ParticleSystem>());
        Assert.NotNull(course.Pool.SpawnObjectFromPool("smokeParticle", System.Numerics.Vector3.Zero, 0f)!.GetComponentInChildren<ParticleSystem>());
    }

    [Fact]
    public void EveryChunkTemplateHasItsGroundItsDecorAndAPlaceForEachPropOfItsFile()
    {
        using var course = new CourseHarness(playing: false);
        var maps = course.Generator.Maps!.Transform;
        var chunks = MapContent.Chunks(1);
        // Child i of Maps is paired with chunk i of map 1 below, so the counts must agree before
        // the loop can index both.
        Assert.Equal(chunks.Count, maps.ChildCount);
        for (int i = 0; i < chunks.Count; i++)
        {
            var template = maps.GetChild(i);
            Assert.NotNull(template.GameObject.GetComponent<GroundController>());
            var ground = template.Find(ChunkTemplateBuilder.GroundName)!.GameObject;
            Assert.Equal("ground", ground.Tag);
            Assert.Equal(GameLayers.Ground, ground.Layer);
            Assert.NotNull(ground.GetComponent<ShapeRenderer>()!.Picture);

            var places = new List<PropPlace>();
            template.GameObject.GetComponentsInChildren(places, includeInactive: true);
            // The sequences are compared in order, so the places must follow the order of the
            // chunk's props as well as match them in kind and tag.
            Assert.Equal(chunks[i].Props.Select(p => (p.Kind.Name, p.Tag)), places.Select(p => (p.Kind, p.Tag)));
            foreach (var place in places)
            {
                // The two checks below work both ways: a kind with a template must have a collider
                // and a renderer, and a kind without one must have neither.
                bool whole = PropTemplates.For(place.Kind) != null;
                // Kinds without a template yet are bare places: nothing drawn, nothing to meet.
                Assert.Equal(whole, place.GameObject.GetComponentInChildren<Collider2D>(includeInactive: true) != null);
                Assert.Equal(whole, place.GameObject.GetComponentInChildren<Renderer>(includeInactive: true) != null);
            }
            // Counts the direct children that draw a shape and are not prop places. The ground
            // accounts for the 1 and each decor item for one more, so a chunk with three decor
            // items must give 4.
            int drawn = 0;
            for (int c = 0; c < template.ChildCount; c++)
                if (template.GetChild(c).GameObject.GetComponent<PropPlace>() == null && template.GetChild(c).GameObject.GetComponent<ShapeRenderer>() != null) drawn++;
            Assert.Equal(1 + chunks[i].Decor.Count, drawn);
        }
    }

    [Fact]
    public void TheGroundIsCutIntoConvexPiecesOfAtMostEightCornersThatCoverItExactly()
    {
        for (int map = 1; map <= DecorCatalog.MapCount; map++)
        {
            foreach (var chunk in MapContent.Chunks(map))
            {
                var pieces = GroundPieces.Build(chunk.Surface, chunk.FloorDepth);
                Assert.All(pieces, p => Assert.True(p.Length <= GroundPieces.MaxCorners && GroundPieces.IsConvex(p), chunk.File));
                // Area is signed, so a piece wound against the ground polygon would subtract from
                // the sum instead of adding to it. The totals must agree to two decimals.
                Assert.Equal(Area(chunk.GroundPolygon), pieces.Sum(p => Area(p)), 2);
                // Neighbours share their edge: each piece starts where the last one ended.
                for (int i = 1; i < pieces.Count; i++) Assert.Equal(pieces[i - 1][1].X, pieces[i][0].X);
                // A surface of n points has n - 1 spans, and one piece per span would mean no
                // merging. With 10 points there are 9 spans, so at most 8 pieces pass.
                Assert.True(pieces.Count < chunk.Surface.Count - 1, $"{chunk.File}: nothing merged");
            }
        }
    }

    /// <summary>
    /// Shoelace formula: half the sum of the cross products of neighbouring corners, positive when
    /// they run counter-clockwise with y up. The unit square (0,0), (1,0), (1,1), (0,1) gives 0 + 1
    /// + 1 + 0 = 2, halved to 1; in reverse order it gives -1.
    /// </summary>
    private static double Area(IReadOnlyList<System.Numerics.Vector2> p)
    {
        double a = 0;
        for (int i = 0; i < p.Count; i++)
        {
            // The modulo joins the last corner back to the first, closing the outline.
            var q = p[(i + 1) % p.Count];
            // Widened to double before multiplying, so the products are not rounded to float
            // precision.
            a += (double)p[i].X * q.Y - (double)q.X * p[i].Y;
        }
        return a / 2;
    }
}
