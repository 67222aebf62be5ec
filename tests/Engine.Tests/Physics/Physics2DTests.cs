using System.Numerics;
using LittleLoco.Engine;
using static LittleLoco.Engine.Tests.Physics.PhysicsWorld;

namespace LittleLoco.Engine.Tests.Physics;

public class Physics2DTests
{
    [Fact]
    public void A_point_query_finds_the_circle_that_holds_the_point()
    {
        using var h = Empty();
        var dial = new GameObject("meter500");
        dial.Transform.Position = new Vector3(10, 5, 3);
        dial.Transform.LocalScale = new Vector3(2, 1, 1); // an ellipse, 2 wide per local unit
        var circle = dial.AddComponent<CircleCollider2D>(c => { c.Radius = 1f; c.Offset = new Vector2(0.5f, 0); });

        (Vector2 Point, bool Held)[] cases =
        [
            (new Vector2(11, 5), true),      // the centre: offset 0.5 local = 1 world unit
            (new Vector2(12.9f, 5), true),   // 2 world units right of the centre, inside
            (new Vector2(13.1f, 5), false),
            (new Vector2(11, 5.9f), true),
            (new Vector2(11, 6.1f), false),
        ];
        foreach (var (point, held) in cases)
        {
            Assert.Equal(held, Physics2D.OverlapPoint(point) == circle);
            var hit = Physics2D.Raycast(point, Vector2.Zero); // a ray of zero direction is a point query
            Assert.Equal(held, hit.Hit && hit.Collider!.GameObject.Name == "meter500");
        }

        circle.Enabled = false;
        Assert.Null(Physics2D.OverlapPoint(new Vector2(11, 5)));
    }

    [Fact]
    public void Boxes_polygons_and_overlaps_answer_by_shape_and_depth()
    {
        using var h = Empty();
        var back = new GameObject("back");
        back.Transform.Position = new Vector3(0, 0, 5);
        back.AddComponent<BoxCollider2D>(c => c.Size = new Vector2(10, 10));
        var front = new GameObject("front");
        front.Transform.Position = new Vector3(0, 0, 1);
        front.Transform.Rotation = Rotation.Euler(0, 0, 45);
        front.AddComponent<BoxCollider2D>(c => c.Size = new Vector2(2, 2));
        var notch = new GameObject("notch");
        notch.Transform.Position = new Vector3(20, 0, 0);
        // A U shape: the gap between its arms holds nothing.
        notch.AddComponent<PolygonCollider2D>(c => c.Points = [new(-3, -3), new(3, -3), new(3, 3), new(1, 3), new(1, -1), new(-1, -1), new(-1, 3), new(-3, 3)]);

        Assert.Equal("front", Physics2D.OverlapPoint(new Vector2(0, 1.3f))!.GameObject.Name); // inside the turned square's corner
        Assert.Equal("back", Physics2D.OverlapPoint(new Vector2(1.2f, 1.2f))!.GameObject.Name);
        Assert.Null(Physics2D.OverlapPoint(new Vector2(6, 0)));
        Assert.Equal("notch", Physics2D.OverlapPoint(new Vector2(22, 2))!.GameObject.Name);
        Assert.Null(Physics2D.OverlapPoint(new Vector2(20, 2)));

        var arm = Physics2D.Raycast(new Vector2(22, 10), -Vector2.UnitY);
        Assert.Equal(("notch", 7f), (arm.Collider!.GameObject.Name, MathF.Round(arm.Distance, 3)));
        Assert.Equal(Vector2.UnitY, arm.Normal);
        var gap = Physics2D.Raycast(new Vector2(20, 10), -Vector2.UnitY); // down the gap to its floor at y = -1
        Assert.Equal(11f, gap.Distance, 3);
        Assert.False(Physics2D.Raycast(new Vector2(20, 10), -Vector2.UnitY, 10f).Hit);

        // A 3D ray meets each collider on its own plane: along +z the front one comes first.
        var through = Physics2D.GetRayIntersection(new Ray(new Vector3(0, 1.3f, -10), Vector3.UnitZ));
        Assert.Equal(("front", 11f), (through.Collider!.GameObject.Name, MathF.Round(through.Distance, 3)));
    }
}
