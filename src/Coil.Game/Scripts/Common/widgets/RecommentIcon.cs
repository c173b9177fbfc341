using System.Numerics;
using Coil.Engine.Components;
using Coil.Engine.Scenes;
using Coil.Engine.UI;

namespace Coil.Sdk;

/// <summary>
/// The recommended-game icon: its picture swings in bursts of six, rests five seconds of game time between them,
/// and a click on it reports the click and asks the platform to open the recommended mini game.
/// </summary>
public sealed class RecommentIcon : Component
{
    private const int SwingsPerBurst = 6;
    private const float RestSeconds = 5;
    private const string ClickedLine = "点击了互推";

    public string gameId = "";
    public string gameTitle = "";
    public SceneObject? backGround;
    public Text? txtTitle;
    public Vector3 dir;
    public float ra_speed = 2;
    public int dirZ;
    public int maxRotate = 3;
    public int count;
    public bool isRotate = true;

    protected override void OnCreate()
    {
        if (txtTitle != null)
            txtTitle.Value = gameTitle;
        NativeAdButtons.Bind(this, OnBtnClickListener);
    }

    protected override void OnEnable()
    {
        if (backGround is { ActiveSelf: false })
            backGround.SetActive(true);
    }

    protected override void OnFrame()
    {
        if (!isRotate)
        {
            if (dir.Z <= 0)
                dir.Z = MathF.Min(dir.Z + ra_speed, 0);
        }
        else if (dirZ == 1)
        {
            dir.Z += ra_speed;
            if (dir.Z > maxRotate)
                dirZ = 0;
        }
        else
        {
            dir.Z -= ra_speed;
            if (dir.Z < -maxRotate)
            {
                dirZ = 1;
                if (++count == SwingsPerBurst)
                    Rest();
            }
        }

        if (backGround != null)
            backGround.Transform.LocalEulerAngles = new Vector3(0, 0, dir.Z);
    }

    public void OnBtnClickListener()
    {
        var name = NativeAdButtons.Selected();
        if (name == NativeAdButtons.Close)
        {
            backGround?.SetActive(false);
            return;
        }

        if (!NativeAdButtons.IsDownLoad(name))
            return;
        World.Log.Detail(ClickedLine);
        if (gameId.Length == 0)
        {
            World.Log.Error("未设置跳转小游戏的appID");
            return;
        }

        KpGameAnalytics.EventWithName(ClickedLine);
        KpUtils.goMiniGame(gameId);
    }

    /// <summary>The rest outlives a disabled icon: the burst starts again when it ends.</summary>
    private void Rest()
    {
        isRotate = false;
        KpTimer.SetTimeout(RestSeconds, () =>
        {
            count = 0;
            isRotate = true;
        });
    }
}
