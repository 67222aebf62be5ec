using LittleLoco.Engine;

namespace LittleLoco.Game.Driving.Scenery;

/// <summary>
/// A tapped car drives a route of waypoints with its navigation agent: each trigger contact of this object
/// sends it on to the next waypoint, and after the last one the route is over until the next tap.
/// </summary>
public sealed class CarNavigation : Behaviour
{
    public Camera? cam1;
    public Transform[] Target = [];
    public bool tapped;
    public int i;
    RaycastHit hit;

    protected override void Update()
    {
        if (!PrimaryPointer.Down || tapped) return;
        Log.Info("ent");
        if (!TapRay.Cast(cam1, out var found)) return;
        Log.Info(found.GameObject.Tag);
        if (!found.GameObject.CompareTag("Car")) return;
        // A car that cannot drive a route (no agent, no waypoints) would leave the route waiting for good.
        if (Target.Length == 0 || found.GameObject.GetComponent<NavigationAgent>() is null)
        {
            Log.Info($"'{found.GameObject.Name}' has no route to drive.");
            return;
        }
        Log.Info("ent");
        TapSound.PlayOn(found.GameObject);
        tapped = true;
        i = 0;
        hit = found;
        SendCar();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!tapped) return;
        if (i < Target.Length - 1) i++;
        else tapped = false;
        SendCar();
    }

    void SendCar()
    {
        var agent = hit.GameObject?.GetComponent<NavigationAgent>();
        if (agent is not null && i < Target.Length && Target[i] is { } waypoint) agent.SetDestination(waypoint.Position);
    }
}
