using System.Text.Json.Nodes;
using Coil.Engine.Scenes;
using Coil.Gameplay;

namespace Coil.Sdk;

/// <summary>The placement of one advert or widget: where it hangs and its insets from the parent's edges.</summary>
public sealed class KpAdParame
{
    public int location;
    public bool isTimeRefresh;

    /// <summary>Where a view is attached; none means the object named "Canvas".</summary>
    public Transform? parent;

    /// <summary>Insets from the parent's edges; negative means not given.</summary>
    public float left = -1;
    public float top = -1;
    public float right = -1;
    public float bottom = -1;
    public float scale = 1;
    public int winSizeWidth;
    public int winSizeHeight;

    public KpAdParame()
    {
        var screen = GameWorld.Current.Platform.Screen;
        winSizeWidth = screen.Width;
        winSizeHeight = screen.Height;
    }

    public KpAdParame(int location, bool isTimeRefresh)
        : this()
    {
        this.location = location;
        this.isTimeRefresh = isTimeRefresh;
    }

    public KpAdParame(Transform? parent, float left, float top, float right, float bottom, float scale = 1)
        : this()
    {
        this.parent = parent;
        this.left = left;
        this.top = top;
        this.right = right;
        this.bottom = bottom;
        this.scale = scale;
    }

    /// <summary>The record as the Java half reads it: every field in order, the parent always null.</summary>
    public string ToJson() => new JsonObject
    {
        ["location"] = location,
        ["isTimeRefresh"] = isTimeRefresh,
        ["parent"] = null,
        ["left"] = left,
        ["top"] = top,
        ["right"] = right,
        ["bottom"] = bottom,
        ["scale"] = scale,
        ["winSizeWidth"] = winSizeWidth,
        ["winSizeHeight"] = winSizeHeight,
    }.ToJsonString();

    public override string ToString() =>
        $"adParame: #location={location}  #parent={parent?.Name} #left={left} #top={top} #right={right} #bottom={bottom} #scale={scale}";
}
