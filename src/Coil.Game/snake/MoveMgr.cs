using System.Numerics;
using Coil.Engine.Components;
using Coil.Engine.Physics;
using Coil.Engine.Rendering;
using Coil.Engine.Scenes;
using Coil.Engine.Tweens;

namespace Coil.Gameplay;

/// <summary>
/// One snake on the board. A tap sets <see cref="MoveBool"/>; each physics step the head then follows its path
/// with the body trailing, unless another snake lies on it (it wiggles) or close ahead (it stops with stars,
/// and on a second tap crawls back by replaying its poses). At the path's end the snake leaves the board.
/// </summary>
public sealed partial class MoveMgr : Component
{
    public const string SnakeTag = "snake";
    private const float ForwardRayLength = 2.5f;

    public PathTween? Doplay;
    public int Colour;
    public Color Startcolor;
    public Color Nowcolor;
    public bool MoveBool;
    public bool MoveBoolUp;
    public SceneObject[] tialObj = [];
    public SceneObject? snakehead;
    public float timeMove;
    public int tailCount = 10;
    public Vector3 lastPosition;
    public float lastDisZ;
    public List<Snake_Tail> tails = [];
    public Animator? HeadAnims;
    public List<Vector3> positions = [];
    public List<Quaternion> rotations = [];
    public bool rollback;
    public bool rollback01;
    public bool nool;
    public bool PlayClip = true;
    public bool IsClamp;
    public float timefloat;
    public float AnimTime;
    public float times_crash;

    private Action<WornChange>? _wornListener;

    // Made with the snake, so the frame it leaves the board in allocates nothing for its log line; made again only
    // if the snake was renamed since.
    private string _leftLine = "";
    private string? _leftLineName;

    /// <summary>How many poses a run along the whole path records, so the pose lists never grow while the snake moves.</summary>
    internal int RecordCapacity { get; private set; }

    private Transform Head => snakehead!.Transform;

    protected override void OnCreate()
    {
        Nowcolor = new Color(88f / 255f, 87f / 255f, 86f / 255f, 1f);
        Colour = World.Random.Next(0, 10);
        AnimTime = 0.3f + (0.5f * World.Random.NextSingle());
        timeMove = 0;
        nool = true;
        LeftLine();
        snakehead = Transform.GetChild(SnakeNodes.Head).SceneObject;
        Doplay = snakehead.GetComponent<PathTween>();
        RecordCapacity = ExpectedRecords(Doplay);
        var records = World.Slots.Get<PoseRecords>();
        positions = records.RentPositions(RecordCapacity, Head.Position);
        rotations = records.RentRotations(RecordCapacity, Head.Rotation);
        rollback = rollback01 = MoveBool = MoveBoolUp = false;
        PlayClip = true;
        IsClamp = false;
        tialObj = new SceneObject[Transform.GetComponentsInRealChildren<Transform>(false).Length - 1];
        lastPosition = Head.Position;
        lastDisZ = Head.EulerAngles.Z;
        HeadAnims = snakehead.GetComponentInChildren<Animator>();
        if (HeadAnims != null)
            HeadAnims.Speed = AnimTime;
        if (Doplay != null)
            Doplay.Completed += LeaveBoard;
        for (var k = 0; k < tialObj.Length; k++)
        {
            tialObj[k] = Transform.GetChild(k + 1).SceneObject;
            tails.Add(tialObj[k].AddComponent<Snake_Tail>());
            if (k % 2 == 1 && k != tialObj.Length - 1)
                tialObj[k].AddComponent<SphereCollider>().Radius = 1f;
        }

        var ahead = Head;
        for (var j = 0; j < tails.Count; j++)
        {
            var segment = tails[j];
            segment.partent = ahead;
            if (j + 1 < tails.Count)
                segment.tail = tialObj[j + 1].Transform;
            ahead = segment.Transform;
            segment.Init();
        }
    }

    protected override void OnStart()
    {
        var progress = Game_PlayerData.Of(World);
        SkinChangeInfo(progress);
        progress.WornChanged.Add(_wornListener ??= Redress);
    }

    protected override void OnDestroyed()
    {
        if (_wornListener != null)
            Game_PlayerData.Of(World).WornChanged.Remove(_wornListener);
        World.Slots.Get<PoseRecords>().Return(positions, rotations);
    }

    protected override void OnPhysicsStep()
    {
        snakeMoveBool();
        Snakecrash();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        MoveBool = false;
        IsClamp = true;
        World.Slots.Get<LevelSession>().IsClamp = true;
        var headMesh = HeadMesh;
        SetChildActive(headMesh, 1, false);
        SetChildActive(headMesh, 2, false);
        SetChildActive(HeadModelHolder, 1, true);
        AudioClipMgr.PlayerClip_ClampFail();
    }

    /// <summary>Colours the head grey while covered, in its skin colour otherwise.</summary>
    public void SkianColor()
    {
        if (HeadMesh?.SceneObject.GetComponent<MeshRenderer>() is { } renderer)
            renderer.Material.Color = tailRayforward() ? Startcolor : Nowcolor;
    }

    private static int ExpectedRecords(PathTween? path)
    {
        const int Spare = 8;
        if (path == null || path.Speed <= 0 || path.Waypoints.Count == 0)
            return Spare;
        var length = Vector3.Distance(path.Transform.LocalPosition, path.Waypoints[^1]);
        return (int)MathF.Ceiling(length / (path.Speed * Engine.Time.GameTime.FixedStep)) + Spare;
    }

    private string LeftLine()
    {
        if (!ReferenceEquals(_leftLineName, SceneObject.Name))
        {
            _leftLineName = SceneObject.Name;
            _leftLine = $"Snake '{_leftLineName}' left the board.";
        }

        return _leftLine;
    }

    private void LeaveBoard()
    {
        World.Log.Detail(LeftLine());
        World.Scene.Destroy(SceneObject);
    }
}
