using System.Numerics;
using LittleLoco.Engine;

namespace LittleLoco.Game.Scenes.Driving;

/// <summary>A point on the track: where it is and which way a train on it faces (yaw in degrees, unreduced).</summary>
public readonly record struct TrackPoint(Vector3 Position, float Yaw)
{
    /// <summary>The orientation of the yaw as given: yaw 270 and yaw -90 are opposite quaternions.</summary>
    public Quaternion Rotation => Engine.Rotation.Euler(0f, Yaw, 0f);
}

/// <summary>
/// The driving scene's track: a loop with a top straight at z 1382 heading +x, a bottom straight at z 598
/// heading -x, and half circles of radius 392 beyond x 2100 and before x 900. Distances along the loop
/// start at the far west point of the west bend, heading +z, where the train stands when the scene starts.
/// The yaw grows with the distance: 0 there, 90 on the top straight, 270 on the bottom one, 360 after one
/// lap, so the carriage faces yaw 90 at station 2 and yaw 270 (not -90) at station 4.
/// </summary>
public static class TrackLoop
{
    public const float TopZ = 1382f;
    public const float BottomZ = 598f;
    public const float CentreZ = (TopZ + BottomZ) / 2f;
    public const float Radius = 392f;
    public const float EastX = 2100f;
    public const float WestX = 900f;
    public const float StraightLength = EastX - WestX;

    /// <summary>Rail heights: the carriage floor sits <see cref="FloorAboveRail"/> above them, level with
    /// the platforms' walking surfaces on the top (7.0815) and bottom (7.2729) sides.</summary>
    public const float TopRailY = 0f;
    public const float BottomRailY = 0.1914f;
    public const float FloorAboveRail = 7.0815f;

    public const float TopPlatformY = TopRailY + FloorAboveRail;
    public const float BottomPlatformY = BottomRailY + FloorAboveRail;

    const float HalfBend = MathF.PI * Radius / 2f;

    /// <summary>Where each part of the loop begins, as distances from the start.</summary>
    public const float TopStart = HalfBend;
    public const float EastStart = TopStart + StraightLength;
    public const float BottomStart = EastStart + 2f * HalfBend;
    public const float WestStart = BottomStart + StraightLength;
    public const float Length = WestStart + HalfBend;

    /// <summary>The distance along the loop of a point on the top straight.</summary>
    public static float OnTop(float x) => TopStart + (x - WestX);

    /// <summary>The distance along the loop of a point on the bottom straight.</summary>
    public static float OnBottom(float x) => BottomStart + (EastX - x);

    /// <summary>The track at a distance from the start; distances beyond one lap (or before the start)
    /// continue round the loop, with the yaw going on by 360 a lap.</summary>
    public static TrackPoint At(float distance)
    {
        float laps = MathF.Floor(distance / Length);
        float u = distance - laps * Length;
        var p = AtOneLap(u);
        return p with { Yaw = p.Yaw + 360f * laps };
    }

    static TrackPoint AtOneLap(float u)
    {
        const float midY = (TopRailY + BottomRailY) / 2f;
        if (u < TopStart)
        {
            float a = u / Radius; // second half of the west bend, from its far west point up to the top straight
            float y = MathX.LerpUnclamped(midY, TopRailY, u / HalfBend);
            return new TrackPoint(new Vector3(WestX - Radius * MathF.Cos(a), y, CentreZ + Radius * MathF.Sin(a)), a * MathX.Rad2Deg);
        }
        if (u < EastStart) return new TrackPoint(new Vector3(WestX + (u - TopStart), TopRailY, TopZ), 90f);
        if (u < BottomStart)
        {
            float a = (u - EastStart) / Radius;
            float y = MathX.LerpUnclamped(TopRailY, BottomRailY, (u - EastStart) / (2f * HalfBend));
            return new TrackPoint(new Vector3(EastX + Radius * MathF.Sin(a), y, CentreZ + Radius * MathF.Cos(a)), 90f + a * MathX.Rad2Deg);
        }
        if (u < WestStart) return new TrackPoint(new Vector3(EastX - (u - BottomStart), BottomRailY, BottomZ), 270f);
        {
            float a = (u - WestStart) / Radius;
            float y = MathX.LerpUnclamped(BottomRailY, midY, (u - WestStart) / HalfBend);
            return new TrackPoint(new Vector3(WestX - Radius * MathF.Sin(a), y, CentreZ - Radius * MathF.Cos(a)), 270f + a * MathX.Rad2Deg);
        }
    }

    /// <summary>How far a ground point (x, z) is from the track's centre line.</summary>
    public static float DistanceFrom(float x, float z)
    {
        if (x >= WestX && x <= EastX) return MathF.Min(MathF.Abs(z - TopZ), MathF.Abs(z - BottomZ));
        float cx = x < WestX ? WestX : EastX;
        float r = MathF.Sqrt((x - cx) * (x - cx) + (z - CentreZ) * (z - CentreZ));
        return MathF.Abs(r - Radius);
    }

    /// <summary>True for a ground point inside the loop.</summary>
    public static bool Encloses(float x, float z)
    {
        if (x >= WestX && x <= EastX) return z > BottomZ && z < TopZ;
        float cx = x < WestX ? WestX : EastX;
        return (x - cx) * (x - cx) + (z - CentreZ) * (z - CentreZ) < Radius * Radius;
    }

    /// <summary>The unit direction a train faces at a yaw: yaw 0 is +z, yaw 90 is +x.</summary>
    public static Vector3 Heading(float yaw)
    {
        float r = yaw * MathX.Deg2Rad;
        return new Vector3(MathF.Sin(r), 0f, MathF.Cos(r));
    }

    /// <summary>The unit direction to a train's left at a yaw.</summary>
    public static Vector3 LeftOf(float yaw)
    {
        var h = Heading(yaw);
        return new Vector3(-h.Z, 0f, h.X);
    }
}
