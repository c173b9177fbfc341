using Coil.Engine.Components;
using Coil.Engine.Physics;
using Coil.Engine.Rendering;
using Coil.Engine.Tweens;

namespace Coil.Gameplay;

/// <summary>
/// A clamp on the board. Its path tween plays by itself; this holds it to a stop-and-go rhythm of a second's
/// movement and a second's rest. Anything that touches its trigger snaps it shut for good; the snake touched clamps
/// itself and loses the level, so the clamp reports nothing.
/// </summary>
public sealed class TrapPlaye : Component
{
    public const string CloseParameter = "trapbool";
    private const float MoveSeconds = 1f;
    private const float CycleSeconds = 2f;

    public float time;
    public Animator? animator;
    public PathTween? Doplay;
    public bool Dobool;

    protected override void OnStart()
    {
        time = 0;
        animator = GetComponent<Animator>();
        Doplay = GetComponent<PathTween>();
        Dobool = true;
    }

    protected override void OnFrame()
    {
        if (!Dobool)
        {
            Doplay?.Pause();
            return;
        }

        time += World.Time.DeltaTime;
        if (time <= MoveSeconds)
            return;
        Doplay?.Pause();
        if (time > CycleSeconds)
        {
            Doplay?.Play();
            time = 0;
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        animator?.SetBool(CloseParameter, true);
        Dobool = false;
    }
}
