/*
 * Fills a flock with copies of one bird and bobs the whole group. Start picks the sine's phase and
 * parents the copies to this object, so each FixedUpdate moves them all by shifting this transform
 * by the change in offset.
 */
using System.Numerics;
using LittleLoco.Engine;

namespace LittleLoco.Game.Driving.Scenery;

/// <summary>A flock: copies its bird at random places within its radius at start, then bobs up and down on a sine each physics step.</summary>
public sealed class Swarm : Behaviour
{
    public GameObject? bird;
    public int birdsCount = 5;
    public float swarmRadius = 10f;
    public float birdsDistance = 2f;
    public float amplitude = 2f;
    public float speed = 30f;
    public float angle;
    public Vector3 lastPosition;

    protected override void Start()
    {
        // Phase and offset are set before the bird check, so a flock without a bird still bobs,
        // and without a first jump.
        angle = Rng.Range(0f, 360f);
        lastPosition = GetNewPos();
        if (bird is null)
        {
            Log.Warning($"Swarm '{GameObject.Name}' has no bird to copy.");
            return;
        }
        for (int i = 0; i < birdsCount; i++)
        {
            // With radius 10 and distance 2, r is 5 and each axis offset falls between 0 and 10;
            // birdsDistance must not be zero.
            float r = swarmRadius / birdsDistance;
            var offset = new Vector3(Rng.Range(0f, r), Rng.Range(0f, r), Rng.Range(0f, r)) * birdsDistance;
            var copy = EngineObject.Instantiate(bird, Transform.Position + offset, Transform.Rotation);
            copy.Transform.SetParent(Transform, true);
        }
    }

    public Vector3 GetNewPos() => new(0f, MathF.Sin(angle * MathX.Deg2Rad) * amplitude, 0f);

    protected override void FixedUpdate()
    {
        var p = GetNewPos();
        Transform.Position += p - lastPosition;
        lastPosition = p;
        float step = speed * Time.FixedDeltaTime;
        angle = MathX.MoveTowardsAngle(angle, angle + step, step);
    }
}
