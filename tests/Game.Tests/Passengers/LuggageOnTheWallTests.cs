/*
 * Drops unpacked luggage at the wagon's walls and checks where physics leaves it. Both tests play
 * the driving scene through StationPlay, halt at station 1 and judge each piece in the wagon's own
 * frame, found by undoing the wagon's position and rotation. The first looks once, after three
 * seconds of falling; the second needs the pieces packed while the train stands, then sets off and
 * checks them after every step.
 */
using System.Numerics;
using LittleLoco.Engine;
using LittleLoco.Game.Driving;
using LittleLoco.Game.Media.Meshes;
using LittleLoco.Game.Passengers;
using LittleLoco.Game.Scenes.Driving;

namespace LittleLoco.Game.Tests.Passengers;

/// <summary>A piece let go over the wagon's walls lands in the hold or beside the wagon, never under a wall or the floor.</summary>
public class LuggageOnTheWallTests
{
    [Theory]
    [InlineData(0f, 1f)]      // over the front wall
    [InlineData(-5f, 1f)]
    [InlineData(6f, 1f)]
    [InlineData(0f, -1f)]     // over the back wall
    [InlineData(-8.7f, 0.2f)] // over a side wall
    public void A_piece_let_go_over_a_wall_settles_in_the_hold_or_beside_the_wagon(float across, float along)
    {
        using var p = new StationPlay();
        p.StopAt(1);
        var wagon = p.D.Any(DrivingTrain.WagonName).Transform;
        var pieces = GameObject.FindGameObjectsWithTag(luggagetrigger.Unpacked);
        Assert.NotEmpty(pieces);
        foreach (var piece in pieces.Take(3))
        {
            // Let go from the carrying height, straddling the wall.
            var local = new Vector3(across, 0f, along * (WagonMesh.HalfLength - WagonMesh.Wall / 2f));
            // The zero local height does not matter: Y is overwritten in world space, so the fall
            // starts at the carrying height wherever the wagon stands.
            var at = wagon.TransformPoint(local) with { Y = dragrigidbody.CarryHeight };
            piece.Transform.Position = at;
            if (piece.GetComponent<Rigidbody>() is { } body) body.Velocity = Vector3.Zero;
            p.H.StepSeconds(3f);
            var rest = Vector3.Transform(piece.Transform.Position - wagon.Position, Quaternion.Inverse(wagon.Rotation));
            bool overFootprint = MathF.Abs(rest.X) < WagonMesh.HalfWidth && MathF.Abs(rest.Z) < WagonMesh.HalfLength;
            float floor = wagon.Position.Y + WagonMesh.FloorTop;
            // Height is judged only over the wagon's footprint, since a piece beside it may rest
            // lower than the floor. The 0.2 allows for slight sinking at rest.
            Assert.False(overFootprint && piece.Transform.Position.Y < floor - 0.2f,
                $"{piece.Name} sank under the wagon at {rest} (height {piece.Transform.Position.Y:0.0}, floor {floor:0.0})");
            // Within one wall thickness of either end, the piece's position must be at least as
            // high as the wall top.
            Assert.False(overFootprint && MathF.Abs(rest.Z) > WagonMesh.HalfLength - WagonMesh.Wall && piece.Transform.Position.Y < wagon.Position.Y + WagonMesh.WallTop,
                $"{piece.Name} sank into an end wall at {rest}");
        }
    }

    [Fact]
    public void Packed_pieces_against_the_front_wall_ride_a_lap_in_the_hold()
    {
        using var p = new StationPlay();
        p.StopAt(1);
        var wagon = p.D.Any(DrivingTrain.WagonName).Transform;
        var pieces = GameObject.FindGameObjectsWithTag(luggagetrigger.Unpacked).Take(4).ToArray();
        for (int i = 0; i < pieces.Length; i++)
        {
            // Four pieces stand at X -6, -2, 2 and 6, so they start apart, each 2.5 short of the
            // front end and 2 above the floor.
            pieces[i].Transform.Position = wagon.TransformPoint(new Vector3(-6f + 4f * i, WagonMesh.FloorTop + 2f, WagonMesh.HalfLength - 2.5f));
            if (pieces[i].GetComponent<Rigidbody>() is { } body) body.Velocity = Vector3.Zero;
        }
        p.H.StepSeconds(2f);
        // Packing has to be complete before the train moves, because packed pieces are what the
        // ride is about.
        Assert.All(pieces, piece => Assert.Equal(luggagetrigger.Packed, piece.Tag));
        p.D.DragDialTo(8f);
        float lowest = float.PositiveInfinity;
        for (int f = 0; f < 60 * 40; f++)
        {
            p.H.Step();
            foreach (var piece in pieces)
            {
                // The wagon's pose is read afresh for each frame, so its travel and turns cancel
                // out and only drift inside the hold remains.
                var rest = Vector3.Transform(piece.Transform.Position - wagon.Position, Quaternion.Inverse(wagon.Rotation));
                lowest = MathF.Min(lowest, rest.Y - WagonMesh.FloorTop);
                Assert.True(MathF.Abs(rest.Z) < WagonMesh.HalfLength && MathF.Abs(rest.X) < WagonMesh.HalfWidth,
                    $"{piece.Name} left the hold at {rest} after {f} frames");
            }
        }
        // The sign is flipped for the message only: a lowest of -0.7 fails and reads as 0.7 under
        // the floor.
        Assert.True(lowest > -0.5f, $"a piece sank {-lowest:0.0} under the floor");
    }
}
