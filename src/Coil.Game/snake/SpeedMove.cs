using System.Numerics;
using Coil.Engine.Components;
using Coil.Engine.Input;
using Coil.Engine.Scenes;
using Coil.Engine.Tweens;

namespace Coil.Gameplay;

/// <summary>
/// A mover driven by the keyboard, with nodes trailing it in a line: W pushes it along its own axes, D plays its
/// path and A pauses it; a trailing node closes in on its leader once it lags further than <see cref="Distance"/>.
/// </summary>
public sealed class SpeedMove : Component
{
    private const int MaxHistory = 100;
    private const float CatchUp = 20;

    public SceneObject? obj;
    public PathTween? Doplay;
    public float Speed;
    public SceneObject[] Trails = [];
    public float Distance;
    public readonly List<Vector3> PlayerPosList = [];
    public Vector3 LastPos;
    public Vector3 playerPos;
    public int MaxListNumebr = MaxHistory;
    public int ListNumebr;
    public readonly List<int> N_count = [];
    public float dis;

    protected override void OnStart()
    {
        Doplay = obj?.GetComponent<PathTween>();
        if (obj != null)
            LastPos = obj.Transform.Position;
        N_count.Clear();
        N_count.AddRange(new int[Trails.Length]);
    }

    protected override void OnPhysicsStep()
    {
        if (obj == null)
            return;
        var step = World.Time.DeltaTime;
        var keys = World.Keyboard;
        if (keys.IsHeld(Key.W))
            obj.Transform.Translate(Vector3.One * Speed * step);
        if (keys.IsHeld(Key.D))
            Doplay?.Play();
        if (keys.IsHeld(Key.A))
            Doplay?.Pause();
        FollowTrail(step);
    }

    private void FollowTrail(float step)
    {
        playerPos = obj!.Transform.Position;
        if (playerPos != LastPos)
        {
            LastPos = playerPos;
            Remember(playerPos);
        }

        for (var n = 0; n < Trails.Length; n++)
        {
            var node = Trails[n].Transform;
            var leader = n == 0 ? obj.Transform.Position : Trails[n - 1].Transform.Position;
            dis = Vector3.Distance(node.Position, leader);
            if (dis <= Distance)
                continue;
            node.Translate((leader - node.Position) * CatchUp * step);
            N_count[n] = (N_count[n] + 1) % (MaxListNumebr + 1);
        }
    }

    /// <summary>A history of where the mover has been, kept to a bound; nothing reads it back.</summary>
    private void Remember(Vector3 position)
    {
        PlayerPosList.Add(position);
        if (PlayerPosList.Count > MaxListNumebr + 1)
            PlayerPosList.RemoveAt(0);
        ListNumebr = (ListNumebr + 1) % (MaxListNumebr + 1);
    }
}
