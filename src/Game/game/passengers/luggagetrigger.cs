using LittleLoco.Engine;

namespace LittleLoco.Game.Passengers;

/// <summary>
/// The luggage wagon's trigger volume: a piece that falls in is packed (tagged "PackedLuggage" and carried by
/// the wagon); a packed piece taken out is unpacked again ("Luggage", back under the ground's parent).
/// </summary>
public sealed class luggagetrigger : Behaviour
{
    public const string Unpacked = "Luggage";
    public const string Packed = "PackedLuggage";

    /// <summary>The parent of unpacked pieces.</summary>
    public Transform? parent1;

    /// <summary>The parent of packed pieces: the wagon.</summary>
    public Transform? parent2;

    protected override void OnTriggerEnter(Collider other)
    {
        var piece = other.GameObject;
        if (!piece.CompareTag(Unpacked)) return;
        Log.Info("Entered");
        piece.Tag = Packed;
        piece.Transform.SetParent(parent2, true);
    }

    protected override void OnTriggerExit(Collider other)
    {
        var piece = other.GameObject;
        if (!piece.CompareTag(Packed)) return;
        piece.Tag = Unpacked;
        Log.Info("Exited");
        piece.Transform.SetParent(parent1, true);
    }
}
