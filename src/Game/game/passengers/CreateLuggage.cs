using System.Numerics;
using LittleLoco.Engine;

namespace LittleLoco.Game.Passengers;

/// <summary>
/// Scatters the unpacked luggage over the spots of the two luggage stations in a fresh random order, one
/// piece a spot, and puts the station cameras back to their start poses. The track clip calls <see cref="Generate"/>.
/// </summary>
public sealed class CreateLuggage : Behaviour
{
    public const int Spots = 17;

    readonly List<GameObject> l = new(Spots);
    public Vector3[] PosArray = new Vector3[Spots];
    readonly int[] randomNumbers = new int[Spots];
    public Camera? cam1;
    public Camera? cam2;
    public Camera? cam3;
    public Camera? cam4;

    readonly List<int> pool = new(Spots);

    /// <summary>
    /// Where the station cameras of stations 1 to 4 wait (world position, Euler angles) before they glide to their
    /// viewpoints: each already looks toward its station's stopping place, so the glide never starts by looking away.
    /// </summary>
    public static readonly (Vector3 Position, Vector3 Angles)[] StartPoses =
    [
        (new Vector3(956f, 80f, 1420f), new Vector3(47f, 110f, 0f)),
        (new Vector3(1797.098f, 22f, 1433.691f), new Vector3(5f, 200f, 0f)),
        (new Vector3(2073f, 70f, 545f), new Vector3(47f, 300f, 0f)),
        (new Vector3(1014f, 18f, 538f), new Vector3(0f, 20f, 0f)),
    ];

    /// <summary>The spot each unpacked piece was given by the last call, in the order they were found.</summary>
    internal IReadOnlyList<int> LastOrder => randomNumbers;

    /// <summary>Called by name from the track clip.</summary>
    void Generate()
    {
        App.ReclaimMemory();
        Place(cam1, StartPoses[0]);
        Place(cam2, StartPoses[1]);
        Place(cam3, StartPoses[2]);
        Place(cam4, StartPoses[3]);

        GameObject.FindGameObjectsWithTag(luggagetrigger.Unpacked, l);
        pool.Clear();
        for (int k = 0; k < Spots; k++) pool.Add(k);
        for (int k = 0; k < Spots; k++)
        {
            int pick = Rng.Range(0, pool.Count);
            randomNumbers[k] = pool[pick];
            pool.RemoveAt(pick);
        }
        if (l.Count > Spots)
            Log.Warning($"CreateLuggage: {l.Count} unpacked pieces but only {Spots} spots; the {l.Count - Spots} last found stay where they are.");
        int placed = Math.Min(l.Count, Spots), unplaced = 0;
        for (int k = 0; k < placed; k++)
        {
            int spot = randomNumbers[k];
            if (spot >= PosArray.Length) unplaced++;
            else l[k].Transform.Position = PosArray[spot];
        }
        if (unplaced > 0)
            Log.Warning($"CreateLuggage has {PosArray.Length} spots, fewer than {Spots}; {unplaced} pieces stay where they are.");
    }

    static void Place(Camera? camera, (Vector3 Position, Vector3 Angles) pose)
    {
        if (camera is null) return;
        camera.Transform.Position = pose.Position;
        camera.Transform.LocalEulerAngles = pose.Angles;
    }
}
