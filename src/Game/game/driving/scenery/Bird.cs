/*
 * Sways a bird around wherever it stands and varies its flight animation. Start draws a random
 * phase per axis and stores the matching offset; each OnAnimatorMove then adds only the change in
 * offset since the last call and advances the phases. Movement from elsewhere, such as a parent's,
 * is therefore kept.
 */
using System.Numerics;
using LittleLoco.Engine;

namespace LittleLoco.Game.Driving.Scenery;

/// <summary>
/// One bird of a flock: wobbles about its place on three sine curves at its animator's motion step, and
/// picks a new flight animation ("AnimNum", 0 to <see cref="animCount"/>) on each visit of the state "NewAnim".
/// </summary>
public sealed class Bird : Behaviour
{
    public const string ChoiceState = "NewAnim";
    public const string ChoiceParameter = "AnimNum";

    public int animCount = 2;
    public float speedX = 40f;
    public float speedY = 60f;
    public float speedZ = 50f;
    public float amplitudeX = 1f;
    public float amplitudeY = 0.5f;
    public float amplitudeZ = 1f;
    /// <summary>
    /// Set while the animator is outside the choice state and cleared by the pick, so a visit
    /// lasting many frames still picks once.
    /// </summary>
    public bool canChangeAnim;
    public float angleX;
    public float angleY;
    public float angleZ;
    public Vector3 lastPosition;

    Animator? animator;

    protected override void Start()
    {
        animator = GetComponent<Animator>();
        angleX = Rng.Range(0, 360);
        angleY = Rng.Range(0, 360);
        angleZ = Rng.Range(0, 360);
        // Without this the first move would jump by the whole starting offset.
        lastPosition = GetNewPos();
    }

    public Vector3 GetNewPos() => new(
        MathF.Sin(angleX * MathX.Deg2Rad) * amplitudeX,
        MathF.Sin(angleY * MathX.Deg2Rad) * amplitudeY,
        MathF.Sin(angleZ * MathX.Deg2Rad) * amplitudeZ);

    protected override void OnAnimatorMove()
    {
        if (animator is not null)
        {
            if (animator.IsInState(ChoiceState))
            {
                if (canChangeAnim)
                {
                    animator.SetInteger(ChoiceParameter, Rng.Range(0, animCount + 1));
                    canChangeAnim = false;
                }
            }
            else canChangeAnim = true;
        }
        var p = GetNewPos();
        Transform.Position += p - lastPosition;
        lastPosition = p;
        float dt = Time.DeltaTime;
        // Phases advance in degrees per second: at 40 the x sine repeats every 9 seconds, at 60
        // the y sine every 6.
        angleX = MathX.MoveTowardsAngle(angleX, angleX + speedX * dt, speedX * dt);
        angleY = MathX.MoveTowardsAngle(angleY, angleY + speedY * dt, speedY * dt);
        angleZ = MathX.MoveTowardsAngle(angleZ, angleZ + speedZ * dt, speedZ * dt);
    }
}
